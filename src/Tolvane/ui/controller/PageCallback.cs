using System;

namespace Tolvane;

/// <summary>A page opened or closed; <paramref name="pageType"/> is the page's class, the key it is addressed by.</summary>
public delegate void PageCallback(UIPage page, Type pageType);
