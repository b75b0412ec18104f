using System;

namespace Engine;

/// <summary>One object of a class: its layout and a value per member, zero or null until set.</summary>
public sealed class NrbfClassObject : NrbfObject
{
    private readonly NrbfValue[] values;

    public NrbfClassObject(NrbfClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Layout = layout;
        values = (NrbfValue[])layout.Defaults.Clone();
    }

    public NrbfClassLayout Layout { get; }

    internal ReadOnlySpan<NrbfValue> Values => values;

    /// <summary>Sets the member at <paramref name="memberIndex"/>; the value must fit the member's declared type.</summary>
    public NrbfClassObject Set(int memberIndex, NrbfValue value)
    {
        NrbfMember member = Layout.Members[memberIndex];
        if (!value.Fits(member.Type))
        {
            throw new ArgumentException($"The value does not fit member '{member.Name}' of '{Layout.Name}'.", nameof(value));
        }
        values[memberIndex] = value;
        return this;
    }

    /// <summary>Sets the member named <paramref name="memberName"/>.</summary>
    public NrbfClassObject Set(string memberName, NrbfValue value)
    {
        int index = Layout.IndexOf(memberName);
        if (index < 0)
        {
            throw new ArgumentException($"'{Layout.Name}' has no member '{memberName}'.", nameof(memberName));
        }
        return Set(index, value);
    }
}
