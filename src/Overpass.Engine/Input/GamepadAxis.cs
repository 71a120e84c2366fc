namespace Overpass.Engine.Input;

/// <summary>
/// Gamepad axes in the engine's convention: sticks -1..1 with +X right and +Y pushed up (away from the player),
/// triggers 0..1. Hosts whose pads report y down flip it.
/// </summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
