namespace Overpass.Engine.Input;

/// <summary>Where a pointer is in its press: the frame it went down, moving, held still, the frame it went up.</summary>
public enum PointerPhase { Began, Moved, Stationary, Ended }
