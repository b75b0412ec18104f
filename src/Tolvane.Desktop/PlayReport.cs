using Engine;

namespace Tolvane.Desktop;

/// <summary>Prints "Play started on level N" on standard output the first time play starts, for tests that click their way in.</summary>
internal sealed class PlayReport : Behaviour
{
    public const string LINE_START = "Play started on level ";

    protected override void Update()
    {
        if (!GameController.IsGameplayActive) return;
        System.Console.Out.WriteLine(LINE_START + ((GameController.save?.LevelNumber ?? 0) + 1));
        System.Console.Out.Flush();
        enabled = false;
    }
}
