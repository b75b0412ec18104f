namespace Tolvane;

/// <summary>The heal pick-up: collected like any item; its pay-out heals every squad member.</summary>
public sealed class HealDropBehaviour : ItemDropBehaviour
{
    public override bool IsPickable(CharacterBehavior character) => true;
}
