using System;
using Engine;

namespace Tolvane.Desktop;

/// <summary>
/// The --save-loop option, for crash tests: once the start-up has loaded the save, every frame the record
/// "Save Loop Sequence" counts up and the game saves through its usual path (flush, then the worker's
/// temporary file, flush to disk and rename), one write at a time. When a write is complete, "saved N" is
/// printed on standard output, N being the count that write holds. Killed at any moment, the process leaves
/// a save holding the last printed count or the one written after it.
/// </summary>
internal sealed class SaveLoop : Behaviour
{
    public const string RECORD_NAME = "Save Loop Sequence";
    public const string OUTPUT_PREFIX = "saved ";

    private SimpleIntSave? record;
    private int writing;

    /// <summary>Adds the loop on an object that survives the start-up scene's loading of the game scene.</summary>
    public static void Begin()
    {
        GameObject loop = new("[SAVE LOOP]") { hideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
        EngineObject.DontDestroyOnLoad(loop);
        loop.AddComponent<SaveLoop>();
    }

    protected override void Update()
    {
        if (!SaveController.IsSaveLoaded)
        {
            return;
        }
        record ??= SaveController.GetSaveObject<SimpleIntSave>(RECORD_NAME);
        if (record is null)
        {
            return;
        }
        if (writing != 0)
        {
            // The save writer is a quit blocker: asked with no time to wait, it tells whether its write is done.
            if (!Application.WaitForQuitBlockers(TimeSpan.Zero))
            {
                return;
            }
            Console.Out.WriteLine(OUTPUT_PREFIX + writing);
        }
        record.Value++;
        writing = record.Value;
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
    }
}
