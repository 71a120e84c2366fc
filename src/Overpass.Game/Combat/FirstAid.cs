using Overpass.Engine;

namespace Overpass.Game.Combat;

/// <summary>A first-aid pick-up: used below full health it tops the player up to 100 and disappears.</summary>
public sealed class FirstAid : Behaviour
{
    public float tempHealth;

    public void apple()
    {
        var health = HeathManager.instance;
        if (!Exists(health))
        {
            Log.Error("FirstAid: no player health is running");
            return;
        }
        if (health!.Health >= HeathManager.Full) return;
        tempHealth = HeathManager.Full - health.Health;
        health.Health += tempHealth;
        if (health.KitHealth is not null) health.KitHealth.CurrentHealth += tempHealth;
        // The bar is left as it is: it catches up at the next change that writes it.
        Object.SetActive(false);
    }
}
