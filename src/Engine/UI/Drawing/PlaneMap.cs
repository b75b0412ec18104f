using System.Numerics;

namespace Engine;

/// <summary>
/// Where the points of a graphic's local plane (z = 0) land in the batch's space: origin + x·axisX + y·axisY,
/// taken once from the local-to-world matrix so that each vertex costs two multiply-adds.
/// </summary>
internal readonly struct PlaneMap
{
    public readonly Vector3 origin;
    public readonly Vector3 axisX;
    public readonly Vector3 axisY;

    public PlaneMap(in Matrix4x4 m)
    {
        origin = m.Translation;
        axisX = new Vector3(m.M11, m.M12, m.M13);
        axisY = new Vector3(m.M21, m.M22, m.M23);
    }

    public Vector3 Map(float x, float y) => origin + x * axisX + y * axisY;
}
