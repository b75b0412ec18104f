using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The two programs streamed geometry is drawn with, sharing one vertex shader, and their uniforms.</summary>
internal sealed unsafe class StreamShaders : IDisposable
{
    private readonly Shader sprite;
    private readonly Shader text;
    private readonly int spriteMvp;
    private readonly int textMvp;

    public StreamShaders()
    {
        var vertex = ShaderSource.Read("stream.vs");
        sprite = LoadShaderFromMemory(vertex, ShaderSource.Read("sprite.fs"));
        text = LoadShaderFromMemory(vertex, ShaderSource.Read("text_sdf.fs"));
        var fallback = Rlgl.GetShaderIdDefault();
        IsValid = sprite.Id != fallback && text.Id != fallback;
        spriteMvp = GetShaderLocation(sprite, "mvp");
        textMvp = GetShaderLocation(text, "mvp");
    }

    /// <summary>False when a program did not compile (no OpenGL 3.3): streamed geometry is then not drawn.</summary>
    public bool IsValid { get; }

    /// <summary>Binds a program and gives it the view-projection; its sampler reads texture unit 0 (the GL default).</summary>
    public void Use(StreamProgram program, in Matrix4x4 mvp)
    {
        var shader = program == StreamProgram.DistanceText ? text : sprite;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(program == StreamProgram.DistanceText ? textMvp : spriteMvp, mvp);
    }

    public void Dispose()
    {
        var fallback = Rlgl.GetShaderIdDefault();
        if (sprite.Id != fallback) UnloadShader(sprite);
        if (text.Id != fallback) UnloadShader(text);
    }
}
