using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A scene as code: a name and a builder that creates its objects. The builder may yield to spread its
/// work over frames; each yielded value is the fraction built so far (0..1). Objects it creates stay
/// dormant until the scene is activated.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> build;

    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>A scene built in one go.</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, scene => Once(build, scene))
    {
    }

    public string name { get; }

    internal IEnumerable<float> Build(Scene scene) => build(scene);

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
