/*
 * Builds the playground in one call and publishes its landmarks through Last. Build makes the city
 * first, then picks a tower and a ledge from its buildings, because the hero's facing and the
 * direction in which props are laid out both follow from where the tower stands. The helpers each
 * make one landmark and return the part that others need. Positions are offsets from the start
 * point, measured along the street toward the tower and across it. Last is set at the very end,
 * and PlaygroundDirector reads it to aim the camera.
 */
using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Models;
using Overpass.Content.Player;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Character;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Playground;

/// <summary>
/// "Playground": a city block to try the hero's moves in. The hero starts on the middle street with a gun lying a
/// few steps ahead, crates, barrels and a dummy to pull along the kerb, high ledges (roofs above 15) all round, the
/// tallest tower to fly at down the street, a glass kiosk to shoot, a lift up a tower's side, a car on a turntable
/// turned by the drag strip at the bottom of the screen, and the controls on H.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";
    /// <summary>
    /// The base for the height tests below, each of which adds its own margin: slabs and the lift
    /// need 15.5, a ledge to aim at needs 18.
    /// </summary>
    public const float LedgeHeight = 15;

    /// <summary>The last built playground's landmarks, for tests and the screenshot director.</summary>
    public sealed record Layout(HeroRig Hero, CityData City, CityBuilding Ledge, CityBuilding Tower, WeaponPickup Gun,
        TrainingDummy Dummy, Breakable Kiosk, SceneObject Lift, rotate Turntable, FixedTouchField DragStrip, SceneObject Help);

    /// <summary>
    /// Null until the first Build finishes, so readers must check it; a later Build replaces it.
    /// </summary>
    public static Layout? Last { get; private set; }

    public static void Build()
    {
        HeroLayers.Register();
        // The seed is fixed because the street index and the distances used below are chosen for
        // one particular layout.
        var city = CityBuilder.Build(new CityOptions { BlocksX = 3, BlocksZ = 2, Seed = 11, DecorativeCars = 0.25f });
        var colliders = CityColliders.Add(city);
        // Ledge slabs get the same tag in AddLedges, so walls and roof edges both count as
        // buildings to the flight.
        foreach (var child in colliders.Node.Children)
            if (child.Object.Name.StartsWith("Building", StringComparison.Ordinal)) child.Object.Tag = grapingcontroler.BuildingTag;
        AddLedges(city);

        // The street between the two rows of blocks, at the middle block.
        var (from, to) = city.Streets[1];
        // Streets[1] requires at least two streets. The hero starts at X 0, 2.5 to the +Z side of
        // the street's first point and just above the ground.
        var start = new Vector3(0, 0.05f, from.Z + 2.5f);
        var tower = Tallest(city, start, minDistance: 45);
        var ledge = NearestLedge(city, start);
        // Face along the street toward the tower's end, with the ledge to one side.
        var yaw = tower.Center.X < 0 ? 90f : -90f;
        var hero = PlayerBuilder.Build(start, yaw);
        // Must use the same test as the yaw: a tower at negative X gives yaw 90, which faces -X,
        // and along is -X too. If the two disagreed, the gun and props would lie behind the hero.
        var along = tower.Center.X < 0 ? -Vector3.UnitX : Vector3.UnitX;
        var across = Vector3.UnitZ;

        // Made before the gun, which is given it as the receiver of its bullets' hits.
        var hits = new SceneObject("Playground hits").AddComponent<PlaygroundHits>();
        var gun = HeroGun.Lying(start + along * 5, hits);
        // The five pieces stand 12, 13.6, 15.2, 16.8 and 18.4 along the street, and 3.5 to the +Z
        // side. The extra 0.2 of height lets them settle instead of starting in the ground.
        foreach (var piece in new[] { "Crate", "Crate", "Barrel", "Crate", "Barrel" }.Select((n, i) => (n, i)))
            Pullable(piece.n, start + along * (12 + piece.i * 1.6f) + across * 3.5f + new Vector3(0, 0.2f, 0));
        var dummy = Dummy(start + along * 16 - across * 4.2f);
        var kiosk = Kiosk(start + along * 22 + across * 5.2f);
        var lift = Lift(city, start, along);
        var (turntable, strip) = Turntable(start - along * 8 + across * 5.5f);
        var help = HelpPanel();
        // The toggle sits on an object of its own, so hiding the panel does not switch off the
        // script that has to show it again.
        var helpToggle = new SceneObject("Help toggle").AddComponent<HelpOverlay>(h => h.Panel = help);
        _ = helpToggle;
        new SceneObject("Director").AddComponent<PlaygroundDirector>();
        Hint();
        // While the cursor is locked, HeroLook ignores drags on the look area.
        Input.CursorLocked = true;
        // Comes last so that a reader finds a complete layout.
        Last = new Layout(hero, city, ledge, tower, gun, dummy, kiosk, lift, turntable, strip, help);
    }

    /// <summary>
    /// Every roof above the ledge height gets a grapple slab: its top is the roof, its sides the ledge the rope hooks to.
    /// Tagged as a building, so a flight ends on it.
    /// </summary>
    static void AddLedges(CityData city)
    {
        var root = new SceneObject("Ledges");
        var i = 0;
        foreach (var b in city.Buildings)
        {
            // Lower roofs get no slab, so they offer the rope nothing on the grapple layer.
            if (b.Top < LedgeHeight + 0.5f) continue;
            var o = new SceneObject($"Ledge {i++}", root.Node) { Layer = HeroLayers.Grapple, Tag = grapingcontroler.BuildingTag };
            // The slab is 1.2 high and centred 0.6 below the roof, so its top is level with it: a
            // roof at 20 has a slab from 18.8 to 20.
            o.Node.Position = new Vector3(b.Center.X, b.Top - 0.6f, b.Center.Z);
            // The extra 0.2 makes the slab stand out 0.1 past each wall, so a ray toward the roof
            // edge meets the slab before the building. PlaygroundDirector aims 0.4 under the roof,
            // which falls on this band.
            o.AddComponent<BoxCollider>().Size = new Vector3(b.Size.X + 0.2f, 1.2f, b.Size.Z + 0.2f);
        }
    }

    /// <summary>The tallest tower at least <paramref name="minDistance"/> from <paramref name="from"/>: a flight worth watching.</summary>
    static CityBuilding Tallest(CityData city, Vector3 from, float minDistance)
    {
        CityBuilding? best = null;
        foreach (var b in city.Buildings)
        {
            // Drops buildings whose centre, taken at ground level, lies outside the city's extent.
            if (!city.Extent.Contains(b.Center with { Y = 0 })) continue;
            // Distance is measured on the ground plane, so a tower's height does not help it pass.
            if (Vector2.Distance(new(b.Center.X, b.Center.Z), new(from.X, from.Z)) < minDistance) continue;
            if (best is null || b.Top > best.Value.Top) best = b;
        }
        // When no building passes, the first one is used whatever its height or distance; an empty
        // city throws here.
        return best ?? city.Buildings[0];
    }

    static CityBuilding NearestLedge(CityData city, Vector3 from)
    {
        // Stays the answer if no roof is in range, so the city must have at least one building.
        var best = city.Buildings[0];
        var bestD = float.MaxValue;
        foreach (var b in city.Buildings)
        {
            // Accepts roofs from 18 to 45. All of these are above the 15.5 limit in AddLedges, so
            // a building chosen here has a slab to hook.
            if (b.Top < LedgeHeight + 3 || b.Top > 45) continue;
            var d = Vector2.Distance(new(b.Center.X, b.Center.Z), new(from.X, from.Z));
            if (d < bestD) { bestD = d; best = b; }
        }
        return best;
    }

    static void Pullable(string kind, Vector3 at)
    {
        var model = kind == "Barrel" ? PropModels.Barrel() : PropModels.Crate(size: 1.1f);
        model.Node.Position = at;
        // This layer is what the hook's pullable mask looks for, and what the camera's collision
        // mask leaves out.
        HeroLayers.SetLayerRecursively(model, HeroLayers.Pullable);
        model.AddComponent<Rigidbody>(b => { b.Mass = kind == "Barrel" ? 160 : 220; b.AngularDrag = 3; });
        // Both colliders are centred at half their height because the models stand on their
        // origin: 0.5 for the barrel, 0.55 for the 1.1 crate.
        if (kind == "Barrel") model.AddComponent<CapsuleCollider>(c => { c.Radius = 0.32f; c.Height = 1; c.Center = new Vector3(0, 0.5f, 0); });
        else model.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.1f); c.Center = new Vector3(0, 0.55f, 0); });
    }

    static TrainingDummy Dummy(Vector3 at)
    {
        var model = SoldierModel.Build(SoldierKind.Foot);
        model.Name = "Training dummy";
        model.Node.Position = at;
        model.Node.Rotation = MathX.FromEuler(0, 180, 0);
        HeroLayers.SetLayerRecursively(model, HeroLayers.Pullable);
        model.AddComponent<Rigidbody>(b => { b.Mass = 400; b.AngularDrag = 4; });
        model.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.85f; c.Center = new Vector3(0, 0.93f, 0); });
        var flash = new SceneObject("Hit flash", model.Node);
        flash.Node.LocalPosition = new Vector3(0, 1.3f, 0);
        var light = flash.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.25f, 0.2f); l.Intensity = 3; l.Range = 4; });
        // Starts dark; TrainingDummy.TakeHit turns it on and its Update turns it off 0.12 seconds
        // later.
        light.Enabled = false;
        // Sits on the object that holds the capsule, so PlaygroundHits finds it by searching up
        // from the collider that was hit.
        return model.AddComponent<TrainingDummy>(d => d.Flash = light);
    }

    /// <summary>A glass kiosk: a shot breaks it and it is whole again four seconds later.</summary>
    static Breakable Kiosk(Vector3 at)
    {
        var glass = new SceneObject("Glass kiosk");
        // The node is the middle of a 2.6 high box, so raising it by 1.3 stands the glass on the
        // given point.
        glass.Node.Position = at + new Vector3(0, 1.3f, 0);
        var mesh = Primitives.Box(new Vector3(2.4f, 2.6f, 1.4f));
        glass.AddComponent<MeshFilter>().SharedMesh = mesh;
        glass.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "Kiosk glass")
        {
            Color = new Color(0.55f, 0.8f, 0.95f, 0.55f), Blend = BlendMode.Alpha,
        };
        glass.AddComponent<MeshCollider>().SharedMesh = mesh;
        glass.AddComponent<AudioSource>(a => a.Clip = Sounds.GameSounds.Explosion);
        var roof = new SceneObject("Kiosk roof", glass.Node);
        // Half the glass, 1.3, plus half the roof's thickness, 0.1, rests the roof on top of the
        // glass.
        roof.Node.LocalPosition = new Vector3(0, 1.4f, 0);
        roof.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(2.8f, 0.2f, 1.8f));
        roof.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(new Color(0.8f, 0.25f, 0.2f));
        return glass.AddComponent<Breakable>(b => b.restoreTime = 4);
    }

    /// <summary>A lift up the side of a building beside the street, with the release trigger above its top stop.</summary>
    static SceneObject Lift(CityData city, Vector3 start, Vector3 along)
    {
        // The building on the far kerb, a little back along the street, and its roof.
        CityBuilding? best = null;
        foreach (var b in city.Buildings)
        {
            if (b.Top < LedgeHeight + 0.5f || b.Top > 40) continue;
            // Keeps only buildings wholly on the +Z side of the start, so the pad in front of the
            // near wall is on the hero's side.
            if (b.Min.Z < start.Z) continue;
            var d = MathF.Abs(b.Center.X - (start.X - along.X * 10));
            if (best is null || d < MathF.Abs(best.Value.Center.X - (start.X - along.X * 10))) best = b;
        }
        var building = best ?? city.Buildings[0];
        // The pad keeps 2 from the ends of the wall, so the building must be at least 4 wide or
        // Math.Clamp throws. It is 3.2 deep, so a centre 1.9 out from the wall leaves a gap of
        // 0.3.
        var pad = new Vector3(Math.Clamp(start.X - along.X * 14, building.Min.X + 2, building.Max.X - 2), 0.2f, building.Min.Z - 1.9f);
        var lift = new SceneObject("Lift");
        lift.Node.Position = pad;
        lift.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(3.2f, 0.3f, 3.2f));
        lift.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(new Color(0.95f, 0.75f, 0.15f));
        lift.AddComponent<BoxCollider>().Size = new Vector3(3.2f, 0.3f, 3.2f);
        // Kinematic, because LiftMotion sets the position itself and gravity must not pull the
        // platform down.
        lift.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        lift.AddComponent<moveable>();
        lift.AddComponent<MovementLimiter>(m => m.m_MoveTransform = lift.Node);
        // Bottom matches the pad's starting height, so the lift does not jump on its first step.
        // The platform is 0.3 thick, so stopping 0.15 under the roof brings its surface level with
        // it.
        lift.AddComponent<LiftMotion>(m => { m.Bottom = 0.2f; m.Top = building.Top - 0.15f; });
        foreach (var side in new[] { -1.55f, 1.55f })
        {
            // Rails stand on the two X sides only, leaving the street and roof sides open to step
            // through. They have no colliders.
            var rail = new SceneObject("Rail", lift.Node);
            rail.Node.LocalPosition = new Vector3(side, 0.55f, 0);
            rail.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(0.08f, 0.8f, 3.2f));
            rail.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(new Color(0.2f, 0.2f, 0.22f));
        }
        var release = new SceneObject("Lift release");
        // The trigger reaches from the roof to 2 above it and from 0.5 to 2.5 inside the wall, so
        // a hero stepping off at the top walks through it. It is not a child of the lift and stays
        // up there.
        release.Node.Position = new Vector3(pad.X, building.Top + 1, building.Min.Z + 1.5f);
        release.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3.2f, 2, 2); c.IsTrigger = true; });
        release.AddComponent<rmovParent>();
        return lift;
    }

    static (rotate, FixedTouchField) Turntable(Vector3 at)
    {
        var table = new SceneObject("Turntable");
        table.Node.Position = at;
        table.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(3.2f, 0.3f, 40);
        table.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(new Color(0.25f, 0.26f, 0.3f));
        table.AddComponent<BoxCollider>().Size = new Vector3(6, 0.3f, 6);
        // Parented to the table, so the car turns with it.
        var car = CarModel.Build(new Color(0.85f, 0.12f, 0.1f), table.Node);
        car.Node.LocalPosition = new Vector3(0, 0.15f, 0);

        var canvas = UiKit.Canvas("Drag strip", sortOrder: 4);
        var strip = UiKit.Panel(canvas.Node, "Drag to turn", new Color(0, 0, 0, 0.28f), corner: 14);
        strip.Place(RectNode.Anchors.Bottom, new Vector2(-240, -18), new Vector2(300, 46));
        UiKit.Label(strip.Node, "Caption", "DRAG HERE: TURN THE CAR", 16, new Color(1, 1, 1, 0.8f));
        // The strip's field comes before the spin, which reads its drags.
        var field = strip.Object.AddComponent<FixedTouchField>();
        var spin = table.AddComponent<rotate>(r => r.TouchField = field);
        return (spin, field);
    }

    static SceneObject HelpPanel()
    {
        var canvas = UiKit.Canvas("Help", sortOrder: 20);
        var panel = UiKit.Panel(canvas.Node, "Controls", new Color(0.05f, 0.07f, 0.1f, 0.86f), corner: 18);
        panel.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(660, 520));
        panel.Outline = 2;
        panel.OutlineColor = new Color(1f, 0.85f, 0.25f, 0.8f);
        var title = UiKit.Label(panel.Node, "Title", "CONTROLS", 34, new Color(1f, 0.85f, 0.25f));
        title.Place(RectNode.Anchors.Top, new Vector2(0, 22), new Vector2(600, 44));
        var lines = new List<string> { "Move: W A S D, arrows / left stick", "Look: mouse / right stick / drag" };
        foreach (var (_, _, help) in KitButtons.Defaults) lines.Add(help);
        for (var i = 0; i < lines.Count; i++)
        {
            // Rows are 37 apart from 84 down, so the 520 high panel holds eleven: the last ends at
            // 486, and a twelfth would end at 523. Two are fixed, which leaves nine for button
            // help.
            var row = UiKit.Label(panel.Node, $"Line {i}", lines[i], 22, Color.White, TextAlign.Left);
            row.Place(RectNode.Anchors.TopLeft, new Vector2(48, 84 + i * 37), new Vector2(580, 32));
        }
        // Starts hidden. The canvas is returned rather than the panel, so HelpOverlay switches the
        // whole layer.
        canvas.SetActive(false);
        return canvas;
    }

    static void Hint()
    {
        var canvas = UiKit.Canvas("Playground hint", sortOrder: 3);
        var label = UiKit.Label(canvas.Node, "Hint", "H: controls   Q: rope at a ledge   R: fly   walk over the gun", 20, new Color(1, 1, 1, 0.9f), TextAlign.Left);
        label.Place(RectNode.Anchors.TopLeft, new Vector2(20, 16), new Vector2(900, 30));
    }
}
