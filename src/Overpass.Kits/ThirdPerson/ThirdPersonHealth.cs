using Overpass.Engine;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// The kit's own health. While <see cref="Immortal"/> it only keeps the number; otherwise reaching zero sets the
/// controller's death flag.
/// </summary>
public sealed class ThirdPersonHealth : Behaviour
{
    public float MaxHealth = 100;
    public float CurrentHealth = 100;
    public bool Immortal = true;

    ThirdPersonController? _controller;

    public bool IsDead => !Immortal && CurrentHealth <= 0;

    protected override void OnCreate() => _controller = GetComponent<ThirdPersonController>();

    public void TakeDamage(float amount) => CurrentHealth -= amount;

    protected override void Update()
    {
        if (IsDead && _controller is { IsDead: false }) _controller.IsDead = true;
    }
}
