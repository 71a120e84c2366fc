/*
 * Generates a whole city from a seed and a block count, as merged meshes and as a City record of
 * what stands where. Build checks the options and runs a fresh builder once. Run then lays out
 * land, streets, blocks and promenade in that order, and these steps add geometry to shared mesh
 * collectors and entries to the City as they go. Emit comes after them and turns the collectors
 * into scene objects with materials. The random draws come from one generator, so the order of the
 * steps and the number of draws in each decide the result for a given seed.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.City;

/// <summary>
/// Builds the city every level plays in: a grid of streets with sidewalks, crossings and parking bays, blocks of
/// towers (taller toward the centre, some stepped, windows and rooftop clutter), a park, a river with quays,
/// street lights and the sky. Static geometry is merged per material and per map tile, so the render pass culls
/// whole tiles by the view; small props (lights, trees, parked cars) and rooftop clutter are drawn only within a
/// distance, in low-poly forms with the faces nobody sees left out; road markings are painted into the road's
/// texture. Far away a tile is its towers' textured walls and roofs under the fog. The layout is returned as data
/// (<see cref="City"/>) for colliders, navigation and placing things.
/// </summary>
public sealed class CityBuilder
{
    public const float BlockSize = 40f;
    public const float StreetWidth = 14f;
    public const float SidewalkWidth = 3f;
    public const float SidewalkHeight = 0.2f;
    public const float FloorHeight = 3.5f;
    public const float StoreHeight = 4.2f;
    public const float WindowBay = 4f;
    const float RiverWidth = 46f;
    /// <summary>
    /// The river's surface lies 1.6 below street level. The bed's upper face is 2 below that, at
    /// -3.6.
    /// </summary>
    const float WaterLevel = -1.6f;
    /// <summary>
    /// Land boxes reach down to -6, deeper than the river bed, so the quay walls meet the bed
    /// without a gap.
    /// </summary>
    const float LandDepth = 6f;
    /// <summary>
    /// Height by which flat paint, lawns and paths float above the surface they lie on; at equal
    /// height the two would flicker through each other.
    /// </summary>
    const float Mark = 0.03f;
    /// <summary>Two blocks and their streets a side.</summary>
    public const float TileSize = 2 * (BlockSize + StreetWidth);
    /// <summary>Street lights, trees, benches and parked cars are fog and a pixel beyond this.</summary>
    public const float PropDistance = 190f;
    public const float RoofDetailDistance = 320f;

    static readonly Color Asphalt = new(0.2f, 0.21f, 0.22f);
    static readonly Color Concrete = new(0.62f, 0.61f, 0.58f);
    static readonly Color Curb = new(0.5f, 0.5f, 0.48f);
    static readonly Color Paint = new(0.9f, 0.9f, 0.86f);
    static readonly Color Yellow = new(0.85f, 0.7f, 0.2f);
    static readonly Color Roof = new(0.34f, 0.34f, 0.35f);
    static readonly Color Metal = new(0.26f, 0.27f, 0.29f);
    static readonly Color Grass = new(0.3f, 0.5f, 0.22f);
    static readonly Color Path = new(0.72f, 0.66f, 0.54f);
    static readonly Color Bark = new(0.32f, 0.22f, 0.14f);
    static readonly Color Stone = new(0.5f, 0.48f, 0.45f);

    static readonly Color[] WallTints =
    {
        new(0.95f, 0.9f, 0.8f), new(0.78f, 0.5f, 0.4f), new(0.7f, 0.72f, 0.75f), new(0.92f, 0.92f, 0.9f),
        new(0.62f, 0.55f, 0.48f), new(0.8f, 0.74f, 0.62f), new(0.55f, 0.6f, 0.68f),
    };
    static readonly Color[] GlassTints = { new(0.75f, 0.85f, 0.95f), new(0.7f, 0.9f, 0.85f), new(0.85f, 0.85f, 0.9f), new(0.9f, 0.8f, 0.7f) };
    static readonly Color[] CarPaints =
    {
        new(0.7f, 0.1f, 0.1f), new(0.1f, 0.2f, 0.5f), new(0.85f, 0.85f, 0.85f), new(0.15f, 0.15f, 0.16f),
        new(0.9f, 0.75f, 0.1f), new(0.3f, 0.45f, 0.35f), new(0.5f, 0.5f, 0.55f),
    };

    readonly CityOptions _o;
    /// <summary>
    /// The single source of chance for the layout. An extra draw anywhere shifts the values of
    /// everything built after it, so adding one changes existing cities for the same seed.
    /// </summary>
    readonly Random _rng;
    /// <summary>
    /// Geometry is collected by material and by drawing distance: props and roof detail share a
    /// material in Emit but are kept apart because they vanish at different distances.
    /// </summary>
    readonly TiledMeshes _ground = new("City ground", TileSize);
    readonly TiledMeshes _props = new("City props", TileSize);
    readonly TiledMeshes _roofs = new("City roof detail", TileSize);
    readonly TiledMeshes _roads = new("City roads", TileSize);
    readonly TiledMeshes _storefronts = new("City storefronts", TileSize);
    readonly TiledMeshes[] _facades;
    readonly MeshBuilder _water = new("City water");
    readonly float _originX, _originZ, _extentX, _extentZ;
    City _city = null!;
    /// <summary>
    /// Block indices, not a position: X counts along X and Y counts along Z.
    /// </summary>
    Vector2 _parkBlock;

    CityBuilder(CityOptions o)
    {
        _o = o;
        _rng = new Random(o.Seed);
        // Indexed by the numeric value of CityTextures.Style, and Emit pairs slots 0, 1 and 2 with
        // the punched, ribbon and curtain textures, so the three orders must agree.
        _facades = new[] { new TiledMeshes("City facades punched", TileSize), new TiledMeshes("City facades ribbon", TileSize), new TiledMeshes("City facades curtain", TileSize) };
        // A row of n blocks has n + 1 streets, one on either outer side. Four blocks give 4 * 40 +
        // 5 * 14 = 230, and as the city is centred on the origin it then starts at -115.
        _extentX = o.BlocksX * BlockSize + (o.BlocksX + 1) * StreetWidth;
        _extentZ = o.BlocksZ * BlockSize + (o.BlocksZ + 1) * StreetWidth;
        _originX = -_extentX / 2;
        _originZ = -_extentZ / 2;
    }

    /// <summary>
    /// Null options mean the defaults. Fewer than one block either way is logged and raised to one
    /// instead of failing.
    /// </summary>
    public static City Build(CityOptions? options = null, SceneNode? parent = null)
    {
        var o = options ?? new CityOptions();
        if (o.BlocksX < 1 || o.BlocksZ < 1)
        {
            Log.Error($"City of {o.BlocksX} x {o.BlocksZ} blocks is too small; building 1 x 1");
            // The options are copied by hand, so a new option has to be added here too or it falls
            // back to its default whenever the size is corrected.
            o = new CityOptions { Seed = o.Seed, BlocksX = Math.Max(1, o.BlocksX), BlocksZ = Math.Max(1, o.BlocksZ), Layer = o.Layer, Sky = o.Sky, DecorativeCars = o.DecorativeCars };
        }
        return new CityBuilder(o).Run(parent);
    }

    City Run(SceneNode? parent)
    {
        var root = new SceneObject("City", parent) { Layer = _o.Layer };
        // The building steps below write into this City, so it must exist before the first of them
        // runs.
        _city = new City { Root = root };
        // A flat box at street level. The promenade, the river and the land around lie outside it.
        _city.Extent = Bounds.FromMinMax(new(_originX, 0, _originZ), new(-_originX, 0, -_originZ));
        // The park sits two blocks off the middle in X and in the middle row in Z: in a 6 x 6 city
        // it is block (1, 3). Math.Max keeps the index valid in narrow cities, and in a 1 x 1 city
        // the park takes the single block.
        _parkBlock = new Vector2(Math.Max(0, _o.BlocksX / 2 - 2), Math.Max(0, _o.BlocksZ / 2));

        BuildLandAndRiver();
        BuildStreets();
        for (var bx = 0; bx < _o.BlocksX; bx++)
        for (var bz = 0; bz < _o.BlocksZ; bz++)
        {
            var min = BlockMin(bx, bz);
            BuildSidewalk(min);
            if (bx == (int)_parkBlock.X && bz == (int)_parkBlock.Y) BuildPark(min);
            else BuildBlock(min, bx, bz);
        }
        BuildPromenade();
        // Must come after the last building step, because geometry added to the collectors later
        // would not reach a mesh.
        Emit(root);
        if (_o.Sky) BuildSky(root);
        Log.Detail($"City built: {_city.Buildings.Count} building boxes, {_city.ParkingSpots.Count} parking bays, {_city.Renderers.Count} meshes");
        return _city;
    }

    /// <summary>
    /// The corner of a block with the lowest coordinates, at its curb. The result's Y is a world Z.
    /// With four blocks a side, block 0 starts at -115 + 14 = -101 and block 1 at -47, one block
    /// and one street further on.
    /// </summary>
    Vector2 BlockMin(int bx, int bz) =>
        new(_originX + StreetWidth + bx * (BlockSize + StreetWidth), _originZ + StreetWidth + bz * (BlockSize + StreetWidth));

    /// <summary>
    /// Uniform from a up to but not including b, at the cost of one draw.
    /// </summary>
    float Rand(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    // --- land, river, far bank ---

    void BuildLandAndRiver()
    {
        // Half the width of the land, which has to reach past the far quay. With 12 blocks along Z
        // the last street ends at 331, so the far quay is at 331 + 18 + 46 = 395.
        const float outer = 420f;
        var riverNear = -_originZ + 18f; // a promenade between the last street and the quay
        var riverFar = riverNear + RiverWidth;
        // The near land's top is at 0 and is asphalt throughout. Crossings get no road quad of
        // their own, so this is the surface seen there.
        AddGround(new(-outer, -LandDepth, -outer), new(outer, 0, riverNear), Asphalt, Stone);
        AddGround(new(-outer, -LandDepth, riverFar), new(outer, 0.4f, outer), Grass, Stone);
        // River bed and water.
        _ground.AddBox(new(0, WaterLevel - 2.5f, (riverNear + riverFar) / 2), new(outer * 2, 1, RiverWidth), new Color(0.2f, 0.22f, 0.2f), faces: BoxFaces.Top);
        // The water goes into a collector of its own with a white tint, as its colour comes from
        // the water material.
        _water.AddQuad(new(-outer, WaterLevel, riverFar), new(outer, WaterLevel, riverFar), new(outer, WaterLevel, riverNear), new(-outer, WaterLevel, riverNear), Color.White);
        _city.Water = Bounds.FromMinMax(new(-outer, WaterLevel - 3, riverNear), new(outer, WaterLevel, riverFar));
        // Grass around the built area, so the streets end in a landscape rather than at an edge.
        var e = 6f;
        // Three lawns go round the built area, 6 away from it; the fourth side is the promenade
        // and the river.
        Lawn(-outer, _originX - e, -outer, riverNear);
        Lawn(-_originX + e, outer, -outer, riverNear);
        Lawn(_originX - e, -_originX + e, -outer, _originZ - e);
        // Low houses on the far bank and on the outskirts, seen across the water and in the haze.
        for (var x = -outer + 20; x < outer - 20; x += Rand(14, 26))
        {
            // The loop advances x by 14 to 26 and a house is at most 14 wide, so the walls of
            // neighbours cannot overlap whatever depth they get here.
            var z = riverFar + Rand(14, 40);
            var h = Rand(6, 18);
            AddPlainBuilding(new(x, 0.4f, z), new(Rand(8, 14), h, Rand(8, 14)));
            if (_rng.NextDouble() < 0.5) AddTree(new(x + Rand(6, 9), 0.4f, riverFar + Rand(4, 10)), Rand(0.9f, 1.3f));
        }
    }

    void Lawn(float x0, float x1, float z0, float z1)
    {
        // A city that reaches the edge of the land leaves no room on that side, and an inverted
        // quad would face down.
        if (x1 <= x0 || z1 <= z0) return;
        _ground.AddQuad(new(x0, Mark, z1), new(x1, Mark, z1), new(x1, Mark, z0), new(x0, Mark, z0), Grass);
    }

    /// <summary>
    /// The same box goes into the mesh and into City.Ground, so that what is walked on matches what
    /// is seen. Sidewalks, park and promenade follow this rule in their own code.
    /// </summary>
    void AddGround(Vector3 min, Vector3 max, Color top, Color sides)
    {
        var b = Bounds.FromMinMax(min, max);
        _ground.AddBox(b.Center, b.Size, sides, topColor: top, faces: BoxFaces.AllButBottom);
        _city.Ground.Add(b);
    }

    // --- streets: markings, crossings, parking bays ---

    void BuildStreets()
    {
        // Streets run between blocks along X (rows) and Z (columns).
        for (var i = 0; i <= _o.BlocksZ; i++)
        {
            // The centre line of street i, half a street in from the edge. With four blocks the
            // first lies at -115 + 7 = -108 and the next 54 further.
            var z = _originZ + StreetWidth / 2 + i * (BlockSize + StreetWidth);
            // A street is recorded once over its full length, while its road surface below is cut
            // into one piece per block.
            _city.Streets.Add((new(_originX, 0, z), new(-_originX, 0, z)));
            for (var bx = 0; bx < _o.BlocksX; bx++)
            {
                var x0 = BlockMin(bx, 0).X;
                StreetSegment(new Vector3(x0, 0, z), Vector3.UnitX, i, i == 0 || i == _o.BlocksZ);
            }
        }
        for (var i = 0; i <= _o.BlocksX; i++)
        {
            var x = _originX + StreetWidth / 2 + i * (BlockSize + StreetWidth);
            _city.Streets.Add((new(x, 0, _originZ), new(x, 0, -_originZ)));
            for (var bz = 0; bz < _o.BlocksZ; bz++)
            {
                // The Y of the block's corner is its world Z.
                var z0 = BlockMin(0, bz).Y;
                StreetSegment(new Vector3(x, 0, z0), Vector3.UnitZ, i, false);
            }
        }
    }

    /// <summary>
    /// One street between two crossings: <paramref name="start"/> is its centre line at the block edge. Its markings
    /// (centre dashes, parking bays, a zebra crossing at each end) are the road texture's; only parked cars are built.
    /// </summary>
    void StreetSegment(Vector3 start, Vector3 along, int index, bool edge)
    {
        // Lies in the ground plane at right angles to the street: -Z for a street along X, +X for
        // one along Z.
        var side = Vector3.Cross(Vector3.UnitY, along); // to one curb
        var half = side * (StreetWidth / 2);
        var y = new Vector3(0, Mark, 0);
        // Counter-clockwise seen from above; u runs along the street, v across it.
        _roads.AddQuad(start - half + y, start + along * BlockSize - half + y, start + along * BlockSize + half + y, start + half + y,
            Color.White, Vector2.Zero, Vector2.One);
        for (var s = -1; s <= 1; s += 2)
        {
            // The middle of the parking lane, 1.3 in from the curb and so 5.7 from the centre
            // line; s picks the side of the street.
            var curb = start + side * (s * (StreetWidth / 2 - 1.3f));
            for (var d = CityTextures.FirstBay; d + CityTextures.BayLength <= BlockSize - 7f; d += CityTextures.BayLength)
            {
                // The stopping place lies 3 into the bay. The loop's limit makes the last bay end
                // at least 7 before the crossing.
                var pos = curb + along * (d + 3f);
                // Bays face along the traffic on their side.
                var yaw = MathF.Atan2(-along.X * s, -along.Z * s) * 180f / MathF.PI;
                // One draw per bay, so 0 leaves them empty and 1 fills them. An occupied bay costs
                // another draw for its paint, and streets are built before blocks, so a different
                // DecorativeCars value also changes the towers.
                var occupied = _rng.NextDouble() < _o.DecorativeCars;
                // The bay is recorded whether or not a car stands in it. Its yaw turns -Z onto
                // along * s, while AddCar gets that direction itself: on a street along +X with s
                // = 1 the yaw is -90 and the car's nose points to +X.
                _city.ParkingSpots.Add(new ParkingSpot(pos, yaw, occupied));
                if (occupied) AddCar(pos, along * s);
            }
        }
        _ = index;
        _ = edge;
    }

    // --- blocks ---

    void BuildSidewalk(Vector2 min)
    {
        // The box starts at -0.5, below the asphalt at 0, so its sides show as a curb of 0.2 with
        // no gap under it.
        var b = Bounds.FromMinMax(new(min.X, -0.5f, min.Y), new(min.X + BlockSize, SidewalkHeight, min.Y + BlockSize));
        _ground.AddBox(b.Center, b.Size, Curb, topColor: Concrete, faces: BoxFaces.AllButBottom);
        _city.Ground.Add(b);
        // Street lights along the four edges, and a tree between some of them.
        for (var d = 6f; d < BlockSize; d += 17f)
        {
            // d takes the values 6 and 23, which gives two lights an edge and eight a block.
            // Opposite edges run in opposite directions, so the lights are not directly across
            // from each other.
            StreetLight(new(min.X + d, SidewalkHeight, min.Y + 0.8f), -Vector3.UnitZ);
            StreetLight(new(min.X + BlockSize - d, SidewalkHeight, min.Y + BlockSize - 0.8f), Vector3.UnitZ);
            StreetLight(new(min.X + 0.8f, SidewalkHeight, min.Y + BlockSize - d), -Vector3.UnitX);
            StreetLight(new(min.X + BlockSize - 0.8f, SidewalkHeight, min.Y + d), Vector3.UnitX);
        }
        // Some streets are lined with trees, set between the lights.
        if (_rng.NextDouble() < 0.5)
            for (var d = 14.5f; d < BlockSize - 4; d += 17f)
            {
                // Trees stand at 14.5 and 31.5, 8.5 from the nearest lights on the edge. The
                // single draw above decides for both sides of the block.
                AddTree(new(min.X + d, SidewalkHeight, min.Y + 1.4f), Rand(0.75f, 0.95f));
                AddTree(new(min.X + BlockSize - d, SidewalkHeight, min.Y + BlockSize - 1.4f), Rand(0.75f, 0.95f));
            }
    }

    /// <summary>
    /// toRoad must be a unit vector along X or Z, because its absolute value stretches boxes that
    /// lie along the axes. The foot is recorded in the City; the lamp ends up 1.8 away from it,
    /// over the road.
    /// </summary>
    void StreetLight(Vector3 foot, Vector3 toRoad)
    {
        _city.StreetLights.Add(foot);
        _props.AddBox(foot + new Vector3(0, 3.5f, 0), new(0.22f, 7f, 0.22f), Metal, faces: BoxFaces.AllButBottom);
        var arm = foot + new Vector3(0, 6.9f, 0) + toRoad * 0.9f;
        // The arm's ends are inside the pole and the lamp.
        var armFaces = BoxFaces.All & ~(MathF.Abs(toRoad.X) > 0.5f ? BoxFaces.PositiveX | BoxFaces.NegativeX : BoxFaces.PositiveZ | BoxFaces.NegativeZ);
        // The arm is 1.82 long and centred 0.9 out, so it runs from the middle of the pole to the
        // middle of the lamp.
        _props.AddBox(arm, new Vector3(0.12f, 0.12f, 0.12f) + Abs(toRoad) * 1.7f, Metal, faces: armFaces);
        _props.AddBox(arm + toRoad * 0.9f - new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.18f, 0.5f) + Abs(toRoad) * 0.4f, new Color(1f, 0.97f, 0.85f), topColor: Metal);
    }

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    void BuildBlock(Vector2 min, int bx, int bz)
    {
        // Lots begin behind the sidewalk, which leaves 34 of the block's 40 to build on.
        var inner = new Vector2(min.X + SidewalkWidth, min.Y + SidewalkWidth);
        var size = BlockSize - 2 * SidewalkWidth;
        // Taller toward the middle of the city.
        var centre = new Vector2((_o.BlocksX - 1) / 2f, (_o.BlocksZ - 1) / 2f);
        // Runs from 1 in the middle to just above 0 at the corners. In a 5 x 5 city a corner is
        // 2.83 from the centre and the divisor is 3.33, which gives 0.15. The lower limit of 1 on
        // the divisor keeps it sound when the centre is block (0, 0).
        var closeness = 1 - Vector2.Distance(new(bx, bz), centre) / MathF.Max(1, centre.Length() + 0.5f);
        // The four patterns are one lot of 34 x 34, two lots split along Z, two split along X, and
        // four corners. Split lots are 34 / 2 - 1 = 16 wide with an alley of 2 between them.
        var pattern = _rng.Next(4);
        switch (pattern)
        {
            case 0: Lot(inner, new(size, size), closeness); break;
            case 1:
                Lot(inner, new(size, size / 2 - 1), closeness);
                Lot(inner + new Vector2(0, size / 2 + 1), new(size, size / 2 - 1), closeness);
                break;
            case 2:
                Lot(inner, new(size / 2 - 1, size), closeness);
                Lot(inner + new Vector2(size / 2 + 1, 0), new(size / 2 - 1, size), closeness);
                break;
            default:
                var h = size / 2 - 1;
                Lot(inner, new(h, h), closeness);
                Lot(inner + new Vector2(h + 2, 0), new(h, h), closeness);
                Lot(inner + new Vector2(0, h + 2), new(h, h), closeness);
                Lot(inner + new Vector2(h + 2, h + 2), new(h, h), closeness);
                break;
        }
    }

    void Lot(Vector2 min, Vector2 size, float closeness)
    {
        // Whole window bays across each face.
        var w = MathF.Max(WindowBay * 2, MathF.Floor((size.X - Rand(0, 2)) / WindowBay) * WindowBay);
        // Rounded down to whole bays after a small random loss, and at least two bays. A side of
        // 34 comes out as 32; a side of 16 as 12, unless the draw is practically 0.
        var d = MathF.Max(WindowBay * 2, MathF.Floor((size.Y - Rand(0, 2)) / WindowBay) * WindowBay);
        var centre = new Vector3(min.X + size.X / 2, SidewalkHeight, min.Y + size.Y / 2);
        // The second term is weighted by closeness squared, so height falls off quickly: up to 35
        // floors in the middle, but at closeness 0.15 it adds less than one to the base of 3 to 9.
        var floors = (int)MathF.Round(Rand(3, 9) + closeness * closeness * Rand(2, 26));
        if (_rng.NextDouble() < 0.12 * closeness) floors += _rng.Next(8, 16); // the odd skyscraper
        floors = Math.Clamp(floors, 2, 40);
        var style = (CityTextures.Style)_rng.Next(3);
        // Low buildings do not get a curtain wall. This must precede the tint, which is drawn from
        // the glass or the wall colours according to the final style.
        if (floors < 8 && style == CityTextures.Style.Curtain) style = CityTextures.Style.Punched;
        var tint = style == CityTextures.Style.Curtain ? GlassTints[_rng.Next(GlassTints.Length)] : WallTints[_rng.Next(WallTints.Length)];

        // The draw is made for tall, broad towers alone, as && stops early. Sides of at least 16
        // also leave the upper part two bays or more after the setback.
        var stepped = floors > 16 && w >= 16 && d >= 16 && _rng.NextDouble() < 0.5;
        // Whole-number arithmetic: 20 floors split into 12 below and 8 above, 17 into 10 and 7.
        // The upper part gets the remainder, so the total is kept.
        var lower = stepped ? floors * 3 / 5 : floors;
        var top = Tower(centre, w, d, lower, style, tint, withStore: true);
        if (stepped)
        {
            // One window bay of setback on each side, so the upper part's windows still come out
            // whole.
            var w2 = w - 2 * WindowBay;
            var d2 = d - 2 * WindowBay;
            // No clutter on this roof, because the upper part stands on it and boxes could end up
            // inside its walls.
            RoofEdge(centre with { Y = top }, w, d, detail: false);
            var top2 = Tower(centre with { Y = top }, w2, d2, floors - lower, style, tint, withStore: false);
            RoofEdge(centre with { Y = top2 }, w2, d2, detail: true);
            if (floors > 24) Antenna(centre with { Y = top2 });
        }
        else
        {
            RoofEdge(centre with { Y = top }, w, d, detail: true);
            if (floors > 26) Antenna(centre with { Y = top });
        }
    }

    /// <summary>A box of floors standing on <paramref name="foot"/>; returns its roof height.</summary>
    float Tower(Vector3 foot, float w, float d, int floors, CityTextures.Style style, Color tint, bool withStore)
    {
        var y0 = foot.Y;
        var storeTop = withStore ? y0 + StoreHeight : y0;
        // The shop floor comes on top of the floor count. Ten floors on a sidewalk reach 0.2 + 4.2
        // + 35 = 39.4.
        var top = storeTop + floors * FloorHeight;
        // The recorded box covers the walls from foot to roof line; cornice, parapet and rooftop
        // clutter stick out of it. A stepped tower adds two such boxes.
        _city.Buildings.Add(new CityBuilding(new Vector3(foot.X, (y0 + top) / 2, foot.Z), new Vector3(w, top - y0, d)));
        if (withStore) Sides(_storefronts, foot, w, d, y0, storeTop, new Vector2(1 / 8f, 1 / StoreHeight), new Color(0.9f, 0.88f, 0.85f));
        // One repeat of the facade texture covers four bays by four floors, 16 by 14 units. Walls
        // are whole bays wide, so the pattern ends between windows at the corners.
        Sides(_facades[(int)style], foot, w, d, storeTop, top, new Vector2(1 / (WindowBay * 4), 1 / (FloorHeight * 4)), tint);
        // A band between shop floor and offices.
        if (withStore) _ground.AddBox(new(foot.X, storeTop, foot.Z), new(w + 0.3f, 0.35f, d + 0.3f), tint * 0.8f);
        return top;
    }

    /// <summary>The four walls from <paramref name="y0"/> to <paramref name="y1"/>, texture coordinates in world units.</summary>
    static void Sides(TiledMeshes tiles, Vector3 c, float w, float d, float y0, float y1, Vector2 uvPerUnit, Color tint)
    {
        float x0 = c.X - w / 2, x1 = c.X + w / 2, z0 = c.Z - d / 2, z1 = c.Z + d / 2;
        // Texture rows start at the top of the texture: v grows downward from the roof line.
        var vTop = 0f;
        // For a wall of 35 this is 35 / 14 = 2.5 repeats. The shift of 0.5 then makes v run from
        // 0.5 at the roof to 3 at the bottom, so the texture's edge lies at the foot of the wall
        // and a partial repeat is cut off at the roof.
        var vBottom = (y1 - y0) * uvPerUnit.Y;
        // Anchor v so floors line up with the bottom of the band.
        var shift = MathF.Ceiling(vBottom) - vBottom;
        vTop += shift;
        vBottom += shift;
        // One tile holds the whole building. Faces: +Z, -Z, +X, -X, each counter-clockwise from outside (bottom-left first).
        var b = tiles.At(c);
        // Corners go bottom-left, bottom-right, top-right, top-left as seen from outside. Another
        // order would turn the wall inward.
        Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), w);
        Quad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), w);
        Quad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), d);
        Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), d);

        // Takes v from the enclosing method and has its own width, since two of the walls are w
        // wide and two are d.
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float width) =>
            b.AddQuad(p0, p1, p2, p3, tint, new Vector2(0, vTop), new Vector2(width * uvPerUnit.X, vBottom));
    }

    /// <summary>
    /// roof is the middle of the roof at its height. With detail false the method returns after the
    /// edge and makes no random draws.
    /// </summary>
    void RoofEdge(Vector3 roof, float w, float d, bool detail)
    {
        // Roof slab, a cornice and a parapet all round.
        _ground.AddBox(roof + new Vector3(0, 0.05f, 0), new(w, 0.1f, d), Roof, faces: BoxFaces.Top);
        _ground.AddBox(roof + new Vector3(0, -0.2f, 0), new(w + 0.4f, 0.4f, d + 0.4f), new Color(0.7f, 0.69f, 0.66f), faces: BoxFaces.Sides | BoxFaces.Bottom);
        const float p = 0.35f, ph = 1.1f;
        var pc = new Color(0.66f, 0.65f, 0.62f);
        _ground.AddBox(roof + new Vector3(0, ph / 2, d / 2 - p / 2), new(w, ph, p), pc, faces: BoxFaces.AllButBottom);
        _ground.AddBox(roof + new Vector3(0, ph / 2, -d / 2 + p / 2), new(w, ph, p), pc, faces: BoxFaces.AllButBottom);
        // These two pieces are shorter by both parapet thicknesses, so they fit between the other
        // two and the corners do not overlap.
        _ground.AddBox(roof + new Vector3(w / 2 - p / 2, ph / 2, 0), new(p, ph, d - 2 * p), pc, faces: BoxFaces.AllButBottom);
        _ground.AddBox(roof + new Vector3(-w / 2 + p / 2, ph / 2, 0), new(p, ph, d - 2 * p), pc, faces: BoxFaces.AllButBottom);
        if (!detail) return;
        // Rooftop clutter: plant boxes, a stair house, sometimes a water tank.
        var n = _rng.Next(1, 4);
        for (var i = 0; i < n; i++)
        {
            var size = new Vector3(Rand(1.5f, 3.5f), Rand(1f, 2f), Rand(1.5f, 3f));
            // Centres keep 2.5 from the edge and boxes are at most 3.5 across, so they stay at
            // least 0.75 inside, clear of the 0.35 parapet.
            var at = roof + new Vector3(Rand(-w / 2 + 2.5f, w / 2 - 2.5f), 0.1f + size.Y / 2, Rand(-d / 2 + 2.5f, d / 2 - 2.5f));
            _roofs.AddBox(at, size, new Color(0.6f, 0.62f, 0.64f), topColor: new Color(0.5f, 0.52f, 0.54f), faces: BoxFaces.AllButBottom);
            _roofs.AddBox(at + new Vector3(0, size.Y / 2 + 0.1f, 0), new(size.X * 0.5f, 0.2f, size.Z * 0.5f), Metal, faces: BoxFaces.AllButBottom);
        }
        if (w > 10 && d > 10)
            _roofs.AddBox(roof + new Vector3(w / 4, 1.5f, -d / 4), new(3f, 3f, 3.5f), new Color(0.58f, 0.56f, 0.53f), topColor: Roof, faces: BoxFaces.AllButBottom);
        // The tank stands in the quarter diagonally opposite the stair house, so these two cannot
        // meet.
        if (_rng.NextDouble() < 0.35) WaterTank(roof + new Vector3(-w / 4, 0.1f, d / 4));
    }

    void WaterTank(Vector3 foot)
    {
        var wood = new Color(0.45f, 0.32f, 0.22f);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            _roofs.AddBox(foot + new Vector3(MathF.Cos(a) * 1.1f, 1f, MathF.Sin(a) * 1.1f), new(0.15f, 2f, 0.15f), Metal, faces: BoxFaces.Sides);
        }
        // System.Numerics applies the left matrix first, so scaling has to come before the
        // translation or the offset would be scaled too. The barrel ends up 2.8 high around 3.4,
        // standing on the legs' tops at 2.
        _roofs.AddMesh(TankBarrel, Matrix4x4.CreateScale(3f, 1.4f, 3f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, 3.4f, 0)), wood);
        _roofs.AddMesh(TankRoof, Matrix4x4.CreateScale(3.3f, 1f, 3.3f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, 5.3f, 0)), Roof);
    }

    void Antenna(Vector3 roof)
    {
        // A mast without end faces: its foot is on the roof and its top at 12 is inside the red
        // tip, which begins at 11.95.
        _roofs.AddBox(roof + new Vector3(0, 6f, 0), new(0.3f, 12f, 0.3f), Metal, faces: BoxFaces.Sides);
        _roofs.AddBox(roof + new Vector3(0, 12.2f, 0), new(0.5f, 0.5f, 0.5f), new Color(0.9f, 0.1f, 0.1f));
    }

    /// <summary>
    /// Outskirts houses skip Tower and its shop floor. Their height is not a whole number of
    /// floors, so the window pattern lines up at the ground and is cut at the roof. They do count
    /// as Buildings, and so in City.TallestRoof.
    /// </summary>
    void AddPlainBuilding(Vector3 foot, Vector3 size)
    {
        var tint = WallTints[_rng.Next(WallTints.Length)];
        var top = foot.Y + size.Y;
        _city.Buildings.Add(new CityBuilding(foot + new Vector3(0, size.Y / 2, 0), size));
        Sides(_facades[0], foot, size.X, size.Z, foot.Y, top, new Vector2(1 / (WindowBay * 4), 1 / (FloorHeight * 4)), tint);
        _ground.AddBox(new(foot.X, top + 0.05f, foot.Z), new(size.X + 0.3f, 0.3f, size.Z + 0.3f), Roof);
    }

    // --- the park and the river promenade ---

    void BuildPark(Vector2 min)
    {
        var inner = new Vector2(min.X + SidewalkWidth, min.Y + SidewalkWidth);
        var size = BlockSize - 2 * SidewalkWidth;
        var y = SidewalkHeight;
        var lawn = Bounds.FromMinMax(new(inner.X, y, inner.Y), new(inner.X + size, y + 0.25f, inner.Y + size));
        _ground.AddBox(lawn.Center, lawn.Size, Stone, topColor: Grass, faces: BoxFaces.AllButBottom);
        _city.Ground.Add(lawn);
        _city.Park = lawn;
        // Paths lie a hair above the lawn: 0.2 + 0.25 + 0.03 = 0.48. The second path is raised by
        // another 0.005, so the two do not flicker where they cross.
        var top = y + 0.25f + Mark;
        var c = new Vector3(inner.X + size / 2, top, inner.Y + size / 2);
        // Two crossing paths and a round plaza with a fountain.
        _ground.AddQuad(c + new Vector3(-size / 2, 0, 1.5f), c + new Vector3(size / 2, 0, 1.5f), c + new Vector3(size / 2, 0, -1.5f), c + new Vector3(-size / 2, 0, -1.5f), Path);
        _ground.AddQuad(c + new Vector3(-1.5f, 0.005f, size / 2), c + new Vector3(1.5f, 0.005f, size / 2), c + new Vector3(1.5f, 0.005f, -size / 2), c + new Vector3(-1.5f, 0.005f, -size / 2), Path);
        _ground.AddMesh(Primitives.SharedMesh(PrimitiveType.Cylinder), Matrix4x4.CreateScale(12f, 0.05f, 12f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 0.02f, 0)), Path);
        _ground.AddMesh(Primitives.SharedMesh(PrimitiveType.Cylinder), Matrix4x4.CreateScale(6f, 0.4f, 6f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 0.4f, 0)), Stone);
        // The fountain's water joins the river's collector to get the water material.
        _water.AddMesh(Primitives.SharedMesh(PrimitiveType.Cylinder), Matrix4x4.CreateScale(5.4f, 0.02f, 5.4f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 0.75f, 0)));
        _ground.AddMesh(Primitives.SharedMesh(PrimitiveType.Cylinder), Matrix4x4.CreateScale(0.6f, 1.2f, 0.6f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 1.2f, 0)), Stone);
        // Trees in the four lawns, clear of the paths.
        for (var i = 0; i < 28; i++)
        {
            var qx = _rng.Next(2) == 0 ? -1 : 1;
            var qz = _rng.Next(2) == 0 ? -1 : 1;
            var p = c + new Vector3(qx * Rand(4f, size / 2 - 2), -Mark, qz * Rand(4f, size / 2 - 2));
            // Skips trees near the plaza, a square reaching 8 from the centre around a disc of
            // radius 6. The number of trees is therefore at most 28. The minimum of 4 in the draw
            // above keeps trunks off the paths, which reach 1.5.
            if (MathF.Abs(p.X - c.X) < 8 && MathF.Abs(p.Z - c.Z) < 8) continue;
            AddTree(p, Rand(0.8f, 1.4f));
        }
        // Benches along the paths.
        for (var k = -1; k <= 1; k += 2)
        {
            Bench(c + new Vector3(k * 10, 0, 2.6f), 0);
            Bench(c + new Vector3(2.6f, 0, k * 10), 90);
        }
    }

    void Bench(Vector3 at, float yaw)
    {
        var wood = new Color(0.5f, 0.34f, 0.2f);
        _props.AddBox(at + new Vector3(0, 0.45f, 0), new(1.8f, 0.08f, 0.5f), wood, yawDegrees: yaw);
        _props.AddBox(at + new Vector3(0, 0.22f, 0), new(1.6f, 0.44f, 0.35f), Metal, yawDegrees: yaw, faces: BoxFaces.Sides);
    }

    /// <summary>
    /// foot is where the trunk meets the ground and is recorded in City.Trees. The trunk's top
    /// needs no face, as the crown closes over it: at scale 1 the trunk ends at 2.6 and the crown,
    /// of radius 1.9 around 4.12, begins at 2.22.
    /// </summary>
    void AddTree(Vector3 foot, float scale)
    {
        _city.Trees.Add(foot);
        var trunkH = 2.6f * scale;
        _props.AddBox(foot + new Vector3(0, trunkH / 2, 0), new(0.35f * scale, trunkH, 0.35f * scale), Bark, faces: BoxFaces.Sides);
        var leaf = Color.Lerp(new Color(0.2f, 0.42f, 0.16f), new Color(0.36f, 0.55f, 0.2f), (float)_rng.NextDouble());
        var r = 1.9f * scale;
        _props.AddMesh(TreeCrown, Matrix4x4.CreateScale(r * 2) * Matrix4x4.CreateTranslation(foot + new Vector3(0, trunkH + r * 0.8f, 0)), leaf);
        _props.AddMesh(TreeCrown, Matrix4x4.CreateScale(r * 1.4f) * Matrix4x4.CreateTranslation(foot + new Vector3(r * 0.5f, trunkH + r * 1.4f, r * 0.3f)), leaf * 1.1f);
    }

    /// <summary>
    /// Unit shapes of radius 0.5, so the X and Z scale given to them is the finished diameter. Few
    /// segments keep the merged meshes small, as these shapes are repeated across the city.
    /// </summary>
    static readonly Mesh TreeCrown = Primitives.Sphere(0.5f, 8, 5);
    static readonly Mesh TankBarrel = Primitives.Cylinder(0.5f, 2f, 10);
    static readonly Mesh TankRoof = Primitives.Cone(0.5f, 1f, 10);

    void BuildPromenade()
    {
        // Between the last street and the quay: paving, a rail, trees and lights along the water.
        var z0 = -_originZ;
        // The same 18 as in BuildLandAndRiver, where it places the quay; change both together or
        // the paving will not end at the water.
        var z1 = z0 + 18f;
        var b = Bounds.FromMinMax(new(_originX - 6, -0.5f, z0), new(-_originX + 6, SidewalkHeight, z1));
        _ground.AddBox(b.Center, b.Size, Curb, topColor: new Color(0.68f, 0.64f, 0.58f), faces: BoxFaces.AllButBottom);
        _city.Ground.Add(b);
        _props.AddBox(new(0, SidewalkHeight + 0.5f, z1 - 0.3f), new(b.Size.X, 0.08f, 0.08f), Metal);
        for (var x = _originX; x < -_originX; x += 3f)
            _props.AddBox(new(x, SidewalkHeight + 0.25f, z1 - 0.3f), new(0.08f, 0.5f, 0.08f), Metal, faces: BoxFaces.Sides);
        for (var x = _originX + 8; x < -_originX - 4; x += 16f)
        {
            // Trees are 16 apart with a light 8 further on, halfway to the next. Stopping 4 short
            // of the edge keeps the last light within the paving, which extends 6 beyond it.
            AddTree(new(x, SidewalkHeight, z0 + 8), Rand(0.9f, 1.2f));
            StreetLight(new(x + 8, SidewalkHeight, z0 + 1), -Vector3.UnitZ);
        }
    }

    // --- decorative parked cars ---

    void AddCar(Vector3 at, Vector3 forward)
    {
        // A parked car is part of the merged props and not an object of its own. Code that needs
        // to know about it has to ask the ParkingSpot's occupied value.
        var paint = CarPaints[_rng.Next(CarPaints.Length)];
        // Here the yaw turns the box's +Z to the front, the opposite convention to the yaw of a
        // parking spot.
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        _props.AddBox(at + new Vector3(0, 0.65f, 0), new(1.8f, 0.7f, 4.2f), paint, yawDegrees: yaw, faces: BoxFaces.AllButBottom);
        _props.AddBox(at + new Vector3(0, 1.25f, 0) - forward * 0.2f, new(1.6f, 0.55f, 2.2f), new Color(0.12f, 0.14f, 0.17f), yawDegrees: yaw, topColor: paint, faces: BoxFaces.AllButBottom);
        for (var i = 0; i < 4; i++)
        {
            // Wheels 0 and 1 are in front, 2 and 3 behind; even numbers are on the right. The
            // centre at 0.33 with a height of 0.66 puts them on the road.
            var w = at + new Vector3(0, 0.33f, 0) + forward * (i < 2 ? 1.35f : -1.35f) + right * (i % 2 == 0 ? 0.85f : -0.85f);
            // Only the outer face and the rim show: the top is in the body, the inner face under it. The car's right is its box's -X.
            var inner = i % 2 == 0 ? BoxFaces.PositiveX : BoxFaces.NegativeX;
            _props.AddBox(w, new(0.3f, 0.66f, 0.66f), new Color(0.08f, 0.08f, 0.08f), yawDegrees: yaw, faces: BoxFaces.Sides & ~inner);
        }
    }

    // --- materials, objects, sky ---

    void Emit(SceneObject root)
    {
        // One untextured material serves props, roofs and ground, whose colours are given with the
        // geometry.
        var props = new Material(Shader.Lit, "City props");
        props.SetFloat("_Glossiness", 0f);
        var roads = new Material(Shader.Lit, "City roads") { MainTexture = CityTextures.Road(Asphalt, Paint, Yellow) };
        roads.SetFloat("_Glossiness", 0f);
        // Occluders first: walls and props hide much of the ground, which a software rasteriser then need not shade.
        Add(root, _storefronts.BuildShared(), Facade("City storefront", CityTextures.Storefront(), 0.7f));
        Add(root, _facades[0].BuildShared(), Facade("City punched", CityTextures.Facade(CityTextures.Style.Punched, _o.Seed), 0.9f));
        // The seed is offset by style, so that the three facade textures do not start from the
        // same random sequence.
        Add(root, _facades[1].BuildShared(), Facade("City ribbon", CityTextures.Facade(CityTextures.Style.Ribbon, _o.Seed + 1), 0.9f));
        Add(root, _facades[2].BuildShared(), Facade("City curtain", CityTextures.Facade(CityTextures.Style.Curtain, _o.Seed + 2), 1f));
        Add(root, _props.BuildShared(), props, PropDistance);
        Add(root, _roofs.BuildShared(), props, RoofDetailDistance);
        Add(root, _ground.BuildShared(), props);
        Add(root, _roads.BuildShared(), roads);
        var water = new Material(Shader.Lit, "City water") { Color = new Color(0.16f, 0.3f, 0.34f), MainTexture = CityTextures.Mirror() };
        water.SetFloat("_Glossiness", 0.85f);
        Add(root, _water.BuildShared(), water);
    }

    static Material Facade(string name, Texture2D texture, float gloss)
    {
        var m = new Material(Shader.Lit, name) { MainTexture = texture };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    // Meshes are shared: the same city built again (every menu visit) reuses the meshes and GPU copies made the first time.
    void Add(SceneObject root, IEnumerable<Mesh> meshes, Material material, float cullDistance = 0)
    {
        foreach (var mesh in meshes)
        {
            var obj = new SceneObject(mesh.Name, root.Node) { Layer = _o.Layer };
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            var r = obj.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            // Props and roof detail pass a limit here; for the other meshes it stays 0.
            r.CullDistance = cullDistance;
            _city.Renderers.Add(r);
        }
    }

    /// <summary>
    /// Besides making the sky and sun it overwrites the current render settings, so a caller with
    /// lighting of its own should turn the Sky option off.
    /// </summary>
    void BuildSky(SceneObject root)
    {
        var sky = new Material(Shader.Sky, "City sky");
        sky.SetColor("_TopColor", new Color(0.2f, 0.42f, 0.78f));
        sky.SetColor("_HorizonColor", new Color(0.74f, 0.83f, 0.91f));
        sky.SetColor("_BottomColor", new Color(0.42f, 0.46f, 0.5f));
        sky.SetColor("_SunColor", new Color(1f, 0.93f, 0.8f));
        sky.SetFloat("_SunSize", 1.2f);
        _city.SkyMaterial = sky;

        var sunObj = new SceneObject("Sun", root.Node) { Layer = _o.Layer };
        sunObj.Node.Forward = Vector3.Normalize(new Vector3(-0.55f, -0.62f, -0.45f));
        var sun = sunObj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.95f;
        _city.Sun = sun;

        var env = RenderSettings.Current;
        env.Skybox = sky;
        env.Sun = sun;
        env.AmbientSky = new Color(0.5f, 0.56f, 0.66f);
        env.AmbientGround = new Color(0.3f, 0.28f, 0.26f);
        env.Fog = true;
        env.FogMode = FogMode.Linear;
        // The same colour as the sky's horizon, so that distant buildings fade into it without an
        // edge; change the two together.
        env.FogColor = new Color(0.74f, 0.83f, 0.91f);
        // Fog grows evenly from 140 to 760: at 320, where roof detail stops being drawn, it covers
        // (320 - 140) / 620, about 29 percent.
        env.FogStart = 140f;
        env.FogEnd = 760f;
    }
}
