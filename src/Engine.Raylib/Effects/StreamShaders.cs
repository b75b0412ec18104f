using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one program streamed geometry is drawn with: sprites, effects, UI and signed-distance text alike, each vertex
/// saying which it is (<see cref="StreamVertex.Mode"/>), so a change between them never splits a draw.
/// </summary>
internal sealed unsafe class StreamShaders : IDisposable
{
    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly int viewPosLocation;
    private readonly int fogColorLocation;
    private readonly int fogRangeLocation;
    private Vector3 eye;
    private Haze haze = Haze.None;

    public StreamShaders()
    {
        shader = LoadShaderFromMemory(ShaderSource.Read("stream.vs"), ShaderSource.Read("stream.fs"));
        IsValid = shader.Id != Rlgl.GetShaderIdDefault();
        mvpLocation = GetShaderLocation(shader, "mvp");
        viewPosLocation = GetShaderLocation(shader, "viewPos");
        fogColorLocation = GetShaderLocation(shader, "fogColor");
        fogRangeLocation = GetShaderLocation(shader, "fogRange");
    }

    /// <summary>False when the program did not compile (no OpenGL 3.3): streamed geometry is then not drawn.</summary>
    public bool IsValid { get; }

    /// <summary>The eye (GL space) and haze the following draws take; <see cref="Haze.None"/> for the overlay.</summary>
    public void SetHaze(Vector3 glEye, in Haze value)
    {
        eye = glEye;
        haze = value;
    }

    /// <summary>Binds the program and gives it the view-projection and haze; its sampler reads texture unit 0 (the GL default).</summary>
    public void Use(in Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
        var eyeValue = eye;
        var color = haze.Color;
        var range = haze.Range;
        SetShaderValue(shader, viewPosLocation, &eyeValue, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColorLocation, &color, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogRangeLocation, &range, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (IsValid) UnloadShader(shader);
    }
}
