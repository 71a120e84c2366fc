/*
 * Looks up the particle system under the slash object afresh at each call and plays it; if either
 * is missing, nothing happens.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Game.Combat;

/// <summary>The sword button's slash effect.</summary>
#pragma warning disable CS8981 // the scene data binds this exact lower-case name
public sealed class swordslash : Behaviour
#pragma warning restore CS8981
{
    public Button? hit;
    public bool check = true;
    public SceneObject? slash;

    public void onClickFun() => slash?.GetComponentInChildren<ParticleSystem>()?.Play();
}
