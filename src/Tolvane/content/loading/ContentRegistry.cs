using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The named engine objects content may refer to: templates built by the C# builders, sprites, textures,
/// audio and animation clips, named curves and gradients. A name is looked up among the objects registered
/// under the field's exact type first, then among all objects of that name whose type fits the field (so a
/// field typed <see cref="object"/> can name anything).
/// </summary>
public sealed class ContentRegistry
{
    private readonly Dictionary<(Type type, string name), object> byTypeAndName = new();
    private readonly Dictionary<string, List<object>> byName = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="asset"/> under <paramref name="name"/> as a <typeparamref name="T"/>.</summary>
    /// <returns>False, with one logged error, when the name is empty or already taken by a <typeparamref name="T"/> (the first stays).</returns>
    public bool Register<T>(string name, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError($"{ContentLoader.LOG_PREFIX}A {typeof(T).Name} cannot be registered without a name.");
            return false;
        }
        if (!byTypeAndName.TryAdd((typeof(T), name), asset))
        {
            Debug.LogError($"{ContentLoader.LOG_PREFIX}A {typeof(T).Name} named '{name}' is already registered; the first one stays.");
            return false;
        }
        if (!byName.TryGetValue(name, out List<object>? sameName))
        {
            sameName = new List<object>(1);
            byName.Add(name, sameName);
        }
        sameName.Add(asset);
        return true;
    }

    /// <summary>Registers a template under its own name.</summary>
    public bool Register(Template template) => Register(template.name, template);

    /// <summary>Registers a sprite under its own name.</summary>
    public bool Register(Sprite sprite) => Register(sprite.name, sprite);

    /// <summary>Registers a texture under its own name.</summary>
    public bool Register(Texture2D texture) => Register(texture.name, texture);

    /// <summary>Registers an audio clip under its own name.</summary>
    public bool Register(AudioClip clip) => Register(clip.name, clip);

    /// <summary>Registers an animation clip under its own name.</summary>
    public bool Register(AnimationClip clip) => Register(clip.name, clip);

    /// <summary>The object named <paramref name="name"/> that fits a <typeparamref name="T"/>, or none with one logged error.</summary>
    public T? Resolve<T>(string name) where T : class
    {
        if (TryResolve(typeof(T), name, out object? asset)) return (T)asset!;
        Debug.LogError($"{ContentLoader.LOG_PREFIX}No {typeof(T).Name} named '{name}' is registered.");
        return null;
    }

    /// <summary>Looks a name up without logging.</summary>
    public bool TryResolve<T>(string name, out T? asset) where T : class
    {
        bool found = TryResolve(typeof(T), name, out object? value);
        asset = (T?)value;
        return found;
    }

    internal bool TryResolve(Type type, string name, out object? asset)
    {
        if (byTypeAndName.TryGetValue((type, name), out asset)) return true;
        asset = null;
        if (!byName.TryGetValue(name, out List<object>? sameName)) return false;
        foreach (object candidate in sameName)
        {
            if (!type.IsInstanceOfType(candidate)) continue;
            // Two fitting objects of different types under one name: the content cannot say which it means.
            if (asset is not null)
            {
                asset = null;
                return false;
            }
            asset = candidate;
        }
        return asset is not null;
    }
}
