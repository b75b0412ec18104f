using System;
using System.Globalization;
using System.IO;

namespace Tolvane.Stress;

/// <summary>
/// One line per frame of a stress run, to see where in the level the time goes (a percentile hides that): frame
/// number (warm-up frames prefixed "w"), simulation ms, physics ms, bytes allocated (0 in warm-up), live bullets.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;

    public FrameLog(string path)
    {
        writer = new StreamWriter(path);
        writer.WriteLine("# frame sim_ms physics_ms bytes live_bullets");
    }

    public void Write(bool warmUp, int frame, double simMs, double physicsMs, long bytes, int liveBullets) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(warmUp ? "w" : "")}{frame} {simMs:0.000} {physicsMs:0.000} {bytes} {liveBullets}"));

    public void Dispose() => writer.Dispose();
}
