using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Pool shortcuts, and transform setters that return their object so they chain after
/// <see cref="IPool.GetPooledObject"/>. A missing object (a full, capped pool) passes through untouched.
/// </summary>
public static class PoolExtensions
{
    /// <summary>The <see cref="Pool"/> registered under the template's name, else a new one, which registers itself.</summary>
    public static Pool GetPool(this Template template)
    {
        if (PoolManager.TryGetPool(template.name, out IPool? registered) && registered is Pool pool)
        {
            return pool;
        }
        return new Pool(template);
    }

    /// <summary>Destroys and unregisters the pool; nothing for none.</summary>
    public static void Destroy(this IPool? pool)
    {
        if (pool is not null)
        {
            PoolManager.DestroyPool(pool);
        }
    }

    public static GameObject? SetPosition(this GameObject? gameObject, Vector3 position)
    {
        if (gameObject is not null) gameObject.transform.position = position;
        return gameObject;
    }

    public static GameObject? SetPositionAndRotation(this GameObject? gameObject, Vector3 position, Quaternion rotation)
    {
        gameObject?.transform.SetPositionAndRotation(position, rotation);
        return gameObject;
    }

    public static GameObject? SetLocalPosition(this GameObject? gameObject, Vector3 localPosition)
    {
        if (gameObject is not null) gameObject.transform.localPosition = localPosition;
        return gameObject;
    }

    public static GameObject? SetScale(this GameObject? gameObject, Vector3 scale)
    {
        if (gameObject is not null) gameObject.transform.localScale = scale;
        return gameObject;
    }

    public static GameObject? SetEulerAngles(this GameObject? gameObject, Vector3 eulerAngles)
    {
        if (gameObject is not null) gameObject.transform.eulerAngles = eulerAngles;
        return gameObject;
    }

    public static GameObject? SetLocalEulerAngles(this GameObject? gameObject, Vector3 localEulerAngles)
    {
        if (gameObject is not null) gameObject.transform.localEulerAngles = localEulerAngles;
        return gameObject;
    }

    public static GameObject? SetRotation(this GameObject? gameObject, Quaternion rotation)
    {
        if (gameObject is not null) gameObject.transform.rotation = rotation;
        return gameObject;
    }

    public static GameObject? SetLocalRotation(this GameObject? gameObject, Quaternion localRotation)
    {
        if (gameObject is not null) gameObject.transform.localRotation = localRotation;
        return gameObject;
    }

    /// <summary>Re-parents the object, keeping its world pose.</summary>
    public static GameObject? SetParent(this GameObject? gameObject, Transform? parent)
    {
        gameObject?.transform.SetParent(parent);
        return gameObject;
    }
}
