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

    public StreamShaders()
    {
        shader = LoadShaderFromMemory(ShaderSource.Read("stream.vs"), ShaderSource.Read("stream.fs"));
        IsValid = shader.Id != Rlgl.GetShaderIdDefault();
        mvpLocation = GetShaderLocation(shader, "mvp");
    }

    /// <summary>False when the program did not compile (no OpenGL 3.3): streamed geometry is then not drawn.</summary>
    public bool IsValid { get; }

    /// <summary>Binds the program and gives it the view-projection; its sampler reads texture unit 0 (the GL default).</summary>
    public void Use(in Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
    }

    public void Dispose()
    {
        if (IsValid) UnloadShader(shader);
    }
}
