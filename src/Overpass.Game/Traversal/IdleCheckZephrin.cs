using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Traversal;

/// <summary>Sets the animator's "IdleCheck" 3 s after the object became active, and on every physics step after.</summary>
public sealed class IdleCheckZephrin : Behaviour
{
    bool _due;

    protected override void OnEnable()
    {
        _due = false;
        StartRoutine(Checkidle());
    }

    /// <summary>Stands for the 3-second routine a physics step would start: once it has waited, every step writes true.</summary>
    public IEnumerator Checkidle()
    {
        yield return Wait.Seconds(3);
        _due = true;
    }

    protected override void FixedUpdate()
    {
        if (_due) GetComponent<Animator>()?.SetBool("IdleCheck", true);
    }
}
