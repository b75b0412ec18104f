namespace Engine;

/// <summary>A key placed at a time, so gradients can search and sort both key kinds with one routine.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
