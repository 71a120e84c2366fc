using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Traversal;

/// <summary>Clears the animator's "IdleCheck" 0.5 s after the object became active, then sets it 4 s later (4.5 s in).</summary>
public sealed class IdleZephyCHeckkkyylvl2 : Behaviour
{
    bool? _value;

    protected override void OnEnable()
    {
        _value = null;
        StartRoutine(Checkidle());
    }

    /// <summary>Stands for the routine a physics step would start: wait 0.5 s, clear; wait 4 s, set. Every step writes the latest.</summary>
    public IEnumerator Checkidle()
    {
        yield return Wait.Seconds(0.5f);
        _value = false;
        yield return Wait.Seconds(4);
        _value = true;
    }

    protected override void FixedUpdate()
    {
        if (_value is { } v) GetComponent<Animator>()?.SetBool("IdleCheck", v);
    }
}
