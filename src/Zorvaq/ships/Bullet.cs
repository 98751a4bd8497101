using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

/// <summary>
/// A shot that flies straight ahead and hurts the first ship of the other side it touches; ships of
/// its own side it passes through.
/// </summary>
public sealed class Bullet : Component
{
    public int damage;
    public int speed;
    public bool isEnemyBullet;

    // two hulls met in one physics step: only the first is hurt, the bullet is spent on it
    private bool spent;

    protected override void FixedUpdate() => Transform.Translate(Transform.Forward * (speed * World.Clock.FixedDeltaTime));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Ship.ShipTag) || other.SceneObject.GetComponent<Ship>() is not { } ship)
        {
            return;
        }

        if (spent || ship.isEnemy == isEnemyBullet)
        {
            return;
        }

        spent = true;
        ship.TakeDamage(damage);
        World.Destroy(SceneObject);
    }
}
