/*
 * Builds the end of a level for tests and counts how often a level is completed. The constructor
 * spawns the finish line before the stage, because the stage is initialised with that line, then
 * subscribes the counter, switches gameplay on and runs one step. Tests take characters from
 * Members, send them through with Cross and read the outcome from Completions, Money or the saved
 * stage id. The counter hangs on a static event, so Dispose must run or later level changes would
 * still reach this instance.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Obstacles;

namespace Tolvane.Tests.Finish;

/// <summary>
/// The element world with a level's end in it: a first-stage finish line at <see cref="FINISH_Z"/> and the
/// "Bonus Stage" template connected behind it, and a counter of completed levels.
/// </summary>
internal sealed class FinishWorld : IDisposable
{
    public const float FINISH_Z = 100f;

    public readonly ElementWorld Elements = new();
    public readonly FirstStageFinishBehavior FirstFinish;
    public readonly BonusStageBehavior Stage;
    public readonly BonusStageData StageData = new() { id = "bonus" };

    public FinishWorld(string stageTemplate = FinishTemplates.BONUS_STAGE)
    {
        FirstFinish = Instantiate(FinishTemplates.FINISH_LINE).GetComponent<FirstStageFinishBehavior>()!;
        FirstFinish.Init(new FinishLevelData { position = new Vector3(0f, 0f, FINISH_Z) });
        Stage = Instantiate(stageTemplate).GetComponent<BonusStageBehavior>()!;
        Stage.Init(StageData, FirstFinish);
        GameController.OnLevelChangedEvent += CountCompletion;
        GameController.IsGameplayActive = true;
        Elements.Step();
    }

    public int Completions { get; private set; }

    public CaptureLogSink Log => Elements.Log;

    public static int Money => CurrencyController.Get(CurrencyType.Money);

    public static int SavedBonusStageId => SaveController.GetSaveObject<BonusStageSave>(BonusStageSave.SAVE_NAME)!.BonusStageId;

    public static GameObject Instantiate(string template)
    {
        foreach (Template candidate in FinishTemplates.Create())
        {
            if (candidate.name == template) return EngineObject.Instantiate(candidate);
        }
        // An unknown template name stops the test here instead of surfacing later as a null
        // component.
        throw new ArgumentException("No finish template " + template, nameof(template));
    }

    /// <summary>Puts each member on the line, lets one physics step find them, then takes them off it again.</summary>
    public void Cross(Transform line, params CharacterBehavior[] members)
    {
        foreach (CharacterBehavior member in members) member.transform.position = line.position + new Vector3(0f, 0.9f, 0f);
        Elements.Step();
        // Members end up 20 units short of the line, not where they stood before the call.
        foreach (CharacterBehavior member in members) member.transform.position = line.position + new Vector3(0f, 0.9f, -20f);
        Elements.Step();
    }

    public static CharacterBehavior[] Members(int count)
    {
        var members = new CharacterBehavior[count];
        // Three members stand at z -50, -51 and -52, at least 150 units short of the line at z
        // 100.
        for (int i = 0; i < count; i++) members[i] = ElementWorld.Member(new Vector3(0f, 0f, -50f - i), "member " + i);
        return members;
    }

    private void CountCompletion() => Completions++;

    public void Dispose()
    {
        GameController.OnLevelChangedEvent -= CountCompletion;
        Elements.Dispose();
    }
}
