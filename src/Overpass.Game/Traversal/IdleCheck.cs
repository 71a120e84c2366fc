using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Traversal;

/// <summary>Sets the animator's "IdleCheck" 6 s after the object became active, and keeps it set every frame after.</summary>
public sealed class IdleCheck : Behaviour
{
    protected override void OnEnable() => StartRoutine(Checkidle());

    /// <summary>
    /// One routine per activation does what a fresh 6-second routine started every frame would: from 6 s on, a write
    /// of true each frame.
    /// </summary>
    public IEnumerator Checkidle()
    {
        yield return Wait.Seconds(6);
        var anim = GetComponent<Animator>();
        while (true)
        {
            anim?.SetBool("IdleCheck", true);
            yield return null;
        }
    }
}
