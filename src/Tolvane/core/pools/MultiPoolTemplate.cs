using Engine;

namespace Tolvane;

/// <summary>One template of a <see cref="PoolMultiple"/> and its weight in the random choice.</summary>
/// <param name="TemplateObject">What this entry instantiates.</param>
/// <param name="Weight">Relative chance of this entry being chosen.</param>
/// <param name="isWeightLocked">An authoring aid (the weight is kept when others are rebalanced); not read at run time.</param>
public readonly record struct MultiPoolTemplate(Template? TemplateObject, int Weight, bool isWeightLocked = false);
