namespace Overpass.Engine.Rendering;

/// <summary>Faces of a box, in its own (unturned) axes; leave out the ones nobody can see (a pole's foot, a part inside another).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PositiveX = 1, NegativeX = 2, PositiveZ = 4, NegativeZ = 8, Top = 16, Bottom = 32,
    Sides = PositiveX | NegativeX | PositiveZ | NegativeZ,
    AllButBottom = Sides | Top,
    All = AllButBottom | Bottom,
}
