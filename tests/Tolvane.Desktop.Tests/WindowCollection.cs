using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The window tests share one virtual X server and run one after another: a single server for the run,
/// and no two windows competing for the software renderer.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
