namespace Overpass.Game.Character;

/// <summary>Where the character is in an interaction.</summary>
public enum State
{
    Move = 0,
    WalkToInteraction = 1,
    ReachInteraction = 2,
    Interact = 3,
    ContinuouslyInteract = 4,
    InterruptInteraction = 5,
}
