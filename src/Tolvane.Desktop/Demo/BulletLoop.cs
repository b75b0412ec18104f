using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Fires the bullet from the runner down the road, over and over; its trail starts fresh each shot.</summary>
internal sealed class BulletLoop : Behaviour
{
    internal Transform? origin;
    internal TrailRenderer? trail;
    internal float speed = 38f;
    internal float range = 45f;

    private static readonly Vector3 Muzzle = new(0f, 1.25f, 0.7f);

    private float travelled;

    protected override void Start() => Restart();

    protected override void Update()
    {
        travelled += speed * Time.deltaTime;
        if (travelled > range)
        {
            Restart();
            return;
        }
        var p = transform.position;
        p.Z += speed * Time.deltaTime;
        transform.position = p;
    }

    private void Restart()
    {
        travelled = 0f;
        transform.position = (origin?.position ?? Vector3.Zero) + Muzzle;
        trail?.Clear();
    }
}
