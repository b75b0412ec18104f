using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Vertices and triangles of a built-in mesh in GL space (right-handed, counter-clockwise front faces),
/// ready to upload. Built once at start-up, so plain lists are fine here.
/// </summary>
internal sealed class MeshGeometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;

    private ushort AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A built-in mesh outgrew 16-bit indices.");
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return (ushort)(Positions.Count - 1);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, spanning ±<paramref name="halfU"/> along
    /// <paramref name="u"/> and ±<paramref name="halfV"/> along normal × u.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 u, float halfU, float halfV)
    {
        // With v = n × u, u × v = n: the corners below run counter-clockwise seen from the front.
        var v = Vector3.Cross(normal, u);
        var a = AddVertex(center - u * halfU - v * halfV, normal, new Vector2(0, 1));
        var b = AddVertex(center + u * halfU - v * halfV, normal, new Vector2(1, 1));
        var c = AddVertex(center + u * halfU + v * halfV, normal, new Vector2(1, 0));
        var d = AddVertex(center - u * halfU + v * halfV, normal, new Vector2(0, 0));
        Indices.Add(a); Indices.Add(b); Indices.Add(c);
        Indices.Add(a); Indices.Add(c); Indices.Add(d);
    }

    /// <summary>
    /// Sweeps a profile around the y axis. The profile runs from top to bottom as (radius, height) points
    /// with the (radial, vertical) normal at each; quads join consecutive points.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        var first = Positions.Count;
        for (var k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            for (var j = 0; j <= segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var normal = Vector3.Normalize(new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin));
                AddVertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin), normal,
                    new Vector2(j / (float)segments, k / (float)Math.Max(1, profile.Length - 1)));
            }
        }
        var stride = segments + 1;
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (ushort)(first + k * stride + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + stride);
                var d = (ushort)(c + 1);
                // Skip the triangle that collapses where the profile touches the axis.
                if (profile[k].Radius > 0f) { Indices.Add(a); Indices.Add(b); Indices.Add(c); }
                if (profile[k + 1].Radius > 0f) { Indices.Add(b); Indices.Add(d); Indices.Add(c); }
            }
        }
    }
}

/// <summary>One point of a profile swept by <see cref="MeshGeometry.AddRevolution"/>.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);
