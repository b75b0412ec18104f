/*
 * Turns a shader's file name into its full text, reading the resource anew on each call.
 */
using System.IO;
using System.Reflection;

namespace Engine.Raylib;

/// <summary>Reads the GLSL sources embedded in this assembly (Shaders/*.vs, Shaders/*.fs).</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        // The lookup is case-sensitive and returns null when nothing matches: "a.vs" must be
        // embedded as "Shaders.a.vs".
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + fileName)
            ?? throw new FileNotFoundException($"The shader source '{fileName}' is not embedded in the backend.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
