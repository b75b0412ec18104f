using System;
using Engine;

namespace Tolvane;

/// <summary>Small helpers for driving UI from code.</summary>
public static class UIExtensions
{
    /// <summary>Seconds of game time the button stays selected after the click.</summary>
    public const float CLICK_SELECTION_TIME = 0.2f;

    /// <summary>
    /// Presses the button as the player would: it is selected now, clicked on the next frame (unscaled), and
    /// unselected <see cref="CLICK_SELECTION_TIME"/> seconds later.
    /// </summary>
    public static void ClickButton(this Button button)
    {
        EventSystem.current.SetSelectedGameObject(button.gameObject);
        Tween.NextFrame(() =>
        {
            if (EngineObject.Exists(button)) EventSystem.current.ExecuteClick(button.gameObject);
            Tween.DelayedCall(CLICK_SELECTION_TIME, () =>
            {
                // Leave a selection made since alone.
                EventSystem events = EventSystem.current;
                if (events.currentSelectedGameObject == button.gameObject) events.SetSelectedGameObject(null);
            });
        });
    }

    /// <summary>Adds an event-trigger entry of <paramref name="triggerType"/> that hands the pointer event to <paramref name="call"/>.</summary>
    public static void AddEvent(this Behaviour behaviour, EventTriggerType triggerType, Action<PointerEventData> call)
    {
        EventTrigger trigger = behaviour.GetComponent<EventTrigger>() ?? behaviour.gameObject.AddComponent<EventTrigger>();
        var entry = new EventTrigger.Entry { eventID = triggerType };
        entry.callback.AddListener(call);
        trigger.triggers.Add(entry);
    }
}
