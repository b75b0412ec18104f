using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// A shader that reads each instance's model matrix from the "instanceTransform" attribute (drawn through
/// <see cref="InstanceStream"/>). Uniforms are set through the helpers here.
/// </summary>
internal sealed unsafe class InstancedShader : IDisposable
{
    private RlMaterial material;
    private bool disposed;

    public InstancedShader(string name)
    {
        var shader = LoadShaderFromMemory(ShaderSource.Read(name + ".vs"), ShaderSource.Read(name + ".fs"));
        // A shader that fails to compile comes back as Raylib's default one, which cannot draw instances.
        IsValid = shader.Id != Rlgl.GetShaderIdDefault();
        if (IsValid) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public RlMaterial Material => material;

    /// <summary>Where the instance matrix attribute starts (four locations, one per column); −1 when it is missing.</summary>
    public int InstanceLocation => Shader.Locs[(int)ShaderLocationIndex.MatrixModel];

    /// <summary>Makes this the current program, with <paramref name="viewProjection"/> (Raylib's layout) as its "mvp".</summary>
    public void Bind(in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    public int Location(string uniformName) => GetShaderLocation(Shader, uniformName);

    public void Set(int location, Color color)
    {
        var value = new Vector4(color.r, color.g, color.b, color.a);
        SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
    }

    public void Set(int location, Vector3 value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector2 value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);

    public void Set(int location, float value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Unloads the shader with the material (Raylib keeps its own default shader).
        UnloadMaterial(material);
    }
}
