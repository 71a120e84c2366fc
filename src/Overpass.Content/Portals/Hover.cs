using Overpass.Engine;

namespace Overpass.Content.Portals;

/// <summary>Bobs its object slowly up and down around where it was placed.</summary>
public sealed class Hover : Behaviour
{
    public float Height = 0.6f;
    public float Speed = 0.5f;
    public float Phase;
    float _baseY;

    protected override void Start() => _baseY = Node.Position.Y;

    protected override void Update()
    {
        var p = Node.Position;
        Node.Position = p with { Y = _baseY + MathF.Sin(Time.Now * Speed + Phase) * Height };
    }
}
