namespace Engine;

/// <summary>Something a <see cref="StateTable{TMember, TState}"/> holds, with the state it carries while out of one.</summary>
internal interface IStateTableMember<TState> where TState : struct
{
    /// <summary>Slot in the table, where its state lives meanwhile, or -1 when not in one.</summary>
    int TableSlot { get; set; }

    /// <summary>The member's own state: read only while it is out of a table.</summary>
    ref TState OwnState { get; }
}
