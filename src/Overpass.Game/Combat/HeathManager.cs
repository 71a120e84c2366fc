using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Combat;

/// <summary>
/// The player's health, 0 to 100, shown as a fill bar. A shot takes 5, water takes all, an apple tops it up.
/// At zero the mission mode fails the level a moment later; the free mode takes the player out and brings it
/// back at full health two seconds later, at the last place it stood safely. Follow-up calls are delayed by name
/// and never cancelled: hits after death schedule them again.
/// </summary>
public sealed class HeathManager : Behaviour
{
    public const float Hit = 5f;
    public const float Full = 100f;

    public static HeathManager? instance;

    public float Health = Full;
    public Image? FillHealth;
    public float helthfill;
    public SceneObject? Damagescreen;

    /// <summary>The controller kit's own health on the player, kept in step with <see cref="Health"/>; found on the object when not set.</summary>
    public ThirdPersonHealth? KitHealth;

    protected override void OnCreate()
    {
        if (!Exists(instance)) instance = this;
        KitHealth ??= GetComponent<ThirdPersonHealth>();
    }

    public void Damgeplayer()
    {
        Log.Write("HSDBBFKFJHBSDHFBSD");
        Health -= Hit;
        if (KitHealth is not null) KitHealth.CurrentHealth -= Hit;
        ShowDamage();
        SetBar(Health / Full);
        var mode = GameSettings.Mode(nameof(HeathManager));
        if (mode == 0 && KitHealth is not null) KitHealth.Immortal = false;
        if (Health > 0) return;
        Died(mode, missionDelay: 3f);
    }

    void Died(int mode, float missionDelay)
    {
        if (mode == 1)
        {
            GamePlayHandler.Instance?.DeActivatePlayer();
            Invoke(nameof(ActivatePlayer), 2f);
        }
        else if (mode == 0) Invoke(nameof(FailLevel), missionDelay);
    }

    public void ActivatePlayer()
    {
        Health = Full;
        if (FillHealth is not null) FillHealth.FillAmount = 1;
        GamePlayHandler.Instance?.ActivatePlayer();
        // The level frame places the player only in the mission mode; in free roam it comes back where it last stood safely.
        if (GameManager.Instance is { GMode: 1 }) LastSafePlace.Instance?.PutBack();
    }

    public void FailLevel()
    {
        GamePlayHandler.Instance?.DeActivatePlayer();
        if (Exists(UIManager.Instance)) UIManager.Instance!.LevelFailedActivate();
        else Log.Error("HeathManager: the level failed but no interface is running");
    }

    public void Damagescreenshow() => Damagescreen?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Health < Full && other.Object.Tag == "Apple")
        {
            Health = Full;
            if (KitHealth is not null) KitHealth.CurrentHealth = Full;
            SetBar(Health / Full);
            SceneObject.FindWithTag("Apple")?.SetActive(false);
        }
        if (other.Object.Tag == "Water")
        {
            Health = 0;
            if (KitHealth is not null) KitHealth.CurrentHealth -= Full;
            ShowDamage();
            SetBar(0);
            var mode = GameSettings.Mode(nameof(HeathManager));
            // Free roam has no level to fail: drowning is a death like any other there.
            Died(mode, missionDelay: 1f);
        }
    }

    void ShowDamage()
    {
        Damagescreen?.SetActive(true);
        Invoke(nameof(Damagescreenshow), 1f);
    }

    void SetBar(float fill)
    {
        helthfill = fill;
        if (FillHealth is not null) FillHealth.FillAmount = fill;
    }
}
