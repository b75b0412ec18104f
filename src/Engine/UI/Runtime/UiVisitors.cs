namespace Engine;

/// <summary>Draws every visible graphic into the draw list.</summary>
internal struct DrawVisitor : IGraphicVisitor
{
    public UiDrawList list;

    public readonly void Visit(Graphic graphic, in UiNodeState state) => graphic.Draw(list, state.alpha);
}

/// <summary>Collects the graphics the pointer may hit, in drawing order.</summary>
internal struct HitVisitor : IGraphicVisitor
{
    public GrowBuffer<Graphic> hits;

    public readonly void Visit(Graphic graphic, in UiNodeState state)
    {
        if (graphic.raycastTarget && state.raycastable && state.blocksRaycasts) hits.Add(graphic);
    }
}
