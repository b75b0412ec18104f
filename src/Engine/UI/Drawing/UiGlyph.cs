using System.Numerics;

namespace Engine;

/// <summary>
/// One character of a text run. <see cref="Position"/> is the pen on the baseline in the run's local space
/// (x right, y down, in the run's units: see <see cref="UiTextRun"/>). <see cref="Color"/> is final (tint and alpha
/// applied); <see cref="Bold"/> asks for the bold face.
/// </summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Position, Color32 Color, bool Bold);
