using System.Collections;
using Engine;

namespace Tolvane;

/// <summary>
/// The save system's foothold in the frame loop, on a hidden object that survives scene loads: reports the
/// game clock every frame, runs the auto-save routine and saves when the application loses focus.
/// </summary>
public sealed class AppCallbackReceiver : Behaviour
{
    private Coroutine? autoSave;

    internal void StartAutoSave(float delay) => autoSave = StartCoroutine(AutoSave(new WaitForSeconds(delay)));

    internal void StopAutoSave()
    {
        if (autoSave is null)
        {
            return;
        }
        StopCoroutine(autoSave);
        autoSave = null;
    }

    protected override void Update()
    {
        if (SaveController.IsReceiver(this))
        {
            SaveController.UpdateTime(Time.time);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && SaveController.IsReceiver(this))
        {
            SaveController.Save();
        }
    }

    private IEnumerator AutoSave(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
            if (!SaveController.IsReceiver(this))
            {
                yield break;
            }
            SaveController.Save();
        }
    }
}
