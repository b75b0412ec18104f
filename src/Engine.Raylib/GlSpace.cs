using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// From the engine's left-handed world (+z forward) to Raylib's right-handed GL space: z is mirrored.
/// Model matrices are mirrored on both sides (F·M·F), so shapes keep their winding and a mesh built in
/// GL space reads the same in either; matrices go to Raylib in its column-vector layout.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>F·M·F of a row-vector world matrix, transposed into Raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
