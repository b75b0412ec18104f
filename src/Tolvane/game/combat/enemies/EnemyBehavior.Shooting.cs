using System.Collections;
using Engine;

namespace Tolvane;

// Opening fire: an armed enemy shoots while the squad's target detector overlaps its trigger volume.
public partial class EnemyBehavior
{
    private Coroutine? shootingRoutine;
    private WaitForSeconds? shootingWait;

    /// <summary>Starts the shooting routine unless one is running; its first volley comes at once.</summary>
    public void StartShooting()
    {
        if (shootingRoutine is { isDone: false }) return;
        shootingRoutine = StartCoroutine(ShootingRoutine());
    }

    /// <summary>Stops the running shooting routine, if any.</summary>
    public void StopShooting()
    {
        if (shootingRoutine is null) return;
        StopCoroutine(shootingRoutine);
        shootingRoutine = null;
    }

    /// <summary>One volley of enemy bullets with <see cref="Damage"/>; nothing without a gun.</summary>
    public void Shoot() => gunBehavior?.Shoot(Damage, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (gunBehavior is null || other.GetComponent<TargetDetector>() is null) return;
        StartShooting();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (gunBehavior is null || other.GetComponent<TargetDetector>() is null) return;
        StopShooting();
    }

    // While gameplay is paused the routine keeps its rhythm and skips the shot.
    private IEnumerator ShootingRoutine()
    {
        while (true)
        {
            if (GameController.IsGameplayActive)
            {
                characterGraphicsBehavior?.PlayShootingImpactAnimation();
                Shoot();
            }
            yield return shootingWait;
        }
    }
}
