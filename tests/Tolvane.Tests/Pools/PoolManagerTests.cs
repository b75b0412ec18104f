/*
 * Checks the static PoolManager registry against pools made in a PoolWorld, whose log captures the
 * error lines. A pool constructed with a template registers itself under the hash of its name,
 * Template.GetPool finds or creates such a pool, and destroying the pool frees the name again. The
 * last test covers the extension setters used on pooled objects.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Pools;

/// <summary>The registry: lookups by name hash, misuse reports, destroying pools, the template shortcut.</summary>
public sealed class PoolManagerTests : System.IDisposable
{
    // Two names with one hash (302698619): the registry sees one name.
    private const string CollidingA = "save768719";
    private const string CollidingB = "save8688404";

    private readonly PoolWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void LooksPoolsUpByTheHashOfTheirName()
    {
        // The constructor registers the pool, so no AddPool call is needed.
        Pool pool = new(PoolWorld.Plain("x"), CollidingA);

        Assert.Same(pool, PoolManager.GetPoolByName(CollidingB));
        Assert.True(PoolManager.HasPool(CollidingB));
        Assert.True(PoolManager.PoolExists(CollidingA));
        // HasPool is silent about an unknown name while GetPoolByName logs it, hence one error for
        // the two lookups.
        Assert.False(PoolManager.HasPool("Missing"));
        Assert.Null(PoolManager.GetPoolByName("Missing"));
        Assert.Equal(["[Pool] Not found pool with name: 'Missing'"], world.Log.Errors);
    }

    [Fact]
    public void MisuseIsReportedAndChangesNothing()
    {
        Pool pool = new(PoolWorld.Plain("Bullet"));

        PoolManager.AddPool(null);
        PoolManager.DestroyPool(null);
        // The constructor has already registered this pool, so adding it again fails as a taken
        // name even though it is the same instance.
        PoolManager.AddPool(pool);
        // The parameterless constructor registers nothing, which gives a second pool of the same
        // name that the registry does not know.
        Pool clash = new() { templateObject = PoolWorld.Plain("Bullet"), name = "Bullet" };
        PoolManager.DestroyPool(clash); // never registered: must not unregister the pool holding its name

        Assert.Equal(
        [
            "[Pool]: Attempted to add a null pool reference. Please ensure a valid IPool instance is provided.",
            "[Pool]: Attempted to destroy a null pool reference. Please ensure a valid IPool instance is provided.",
            "[Pool] Adding a new pool failed. Name \"Bullet\" already exists.",
        ], world.Log.Errors);
        Assert.Same(pool, PoolManager.GetPoolByName("Bullet"));
    }

    [Fact]
    public void DestroyPoolDestroysItsInstancesAndFreesItsName()
    {
        Template template = PoolWorld.Plain("Bullet");
        Pool pool = template.GetPool();
        GameObject bullet = pool.GetPooledObject()!;
        // The second call finds the pool by the template's name instead of creating another.
        Assert.Same(pool, template.GetPool());

        pool.Destroy();
        world.Host.Step();

        Assert.False(EngineObject.Exists(bullet));
        Assert.False(PoolManager.HasPool("Bullet"));
        Pool again = template.GetPool();
        Assert.NotSame(pool, again);
        Assert.True(again.inited);
        ((IPool?)null).Destroy();
        // Calling Destroy on a null pool through the extension method is silent, whereas
        // PoolManager.DestroyPool(null) logs an error.
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void FormatsInstanceNamesAndChainsSettersPastAMissingObject()
    {
        Assert.Equal("Bullet e3", PoolManager.FormatName("Bullet", 3));

        // A cap of one makes the second take return null while the first coin is in use.
        Pool pool = new(PoolWorld.Plain("Coin")) { capSize = true, maxSize = 1 };
        GameObject coin = pool.GetPooledObject()
            .SetPosition(new System.Numerics.Vector3(1, 2, 3))
            .SetScale(new System.Numerics.Vector3(2, 2, 2))!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), coin.transform.position);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), coin.transform.localScale);
        // The setters are extension methods that accept null and pass it on, so a chain after a
        // refused take does not throw.
        Assert.Null(pool.GetPooledObject().SetPosition(System.Numerics.Vector3.One).SetLocalRotation(System.Numerics.Quaternion.Identity));
    }
}
