using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class SiteProps
{
    /// <summary>Names of an old house's pieces, in the order a demolition knocks them down.</summary>
    public static readonly string[] OldHouseSteps = ["Roof", "UpperFloor", "GroundFloor"];

    public const string OldHouseRubble = "Rubble";

    /// <summary>The holder of the pieces that draw an old house while it stands whole.</summary>
    public const string OldHouseWhole = "Whole";

    public static GameObject BuildSiteOffice(Scene scene, Transform? parent, Vector3 position, float yawDegrees) =>
        Turned(ModelPieces.Piece(scene, "Site Office", parent, position, SiteOfficeMesh(), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildTownBuilding(Scene scene, Transform? parent, Vector3 position, float yawDegrees, Vector3 size, Color wall) =>
        Turned(ModelPieces.Piece(scene, "Town Building", parent, position, TownBuildingMesh(size, wall), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildFence(Scene scene, Transform? parent, Vector3 from, Vector3 to) =>
        ModelPieces.Piece(scene, "Fence", parent, Vector3.Zero, AddFence(new PartMesh(), from, to), ArtMaterials.For(scene).Props);

    /// <summary>
    /// A two-storey brick house, 9 × 7 m, whose roof, upper floor and ground floor are separate children (named as in
    /// <see cref="OldHouseSteps"/>) so a demolition can knock them down one at a time; a hidden "Rubble" heap is shown
    /// once it is down. Its front faces +Z. While it stands whole it is drawn as one piece per material
    /// (<see cref="OldHouseWhole"/>), two draws instead of five, until <see cref="TakeApart"/> hands it to its pieces.
    /// </summary>
    public static GameObject BuildOldHouse(Scene scene, Transform? parent, Vector3 position, float yawDegrees, string name)
    {
        var art = ArtMaterials.For(scene);
        var house = Turned(ModelPieces.Empty(scene, name, parent, position), yawDegrees);
        var size = new Vector3(9f, 2.8f, 7f);
        var roof = HouseRoof(size, 2f * size.Y);
        var pieces = new List<MeshRenderer> { ModelPieces.Piece(scene, OldHouseSteps[0], house.Transform, Vector3.Zero, roof, art.Props).GetComponent<MeshRenderer>()! };
        var allWalls = new PartMesh();
        var allTrim = new PartMesh().Append(roof, Matrix4x4.Identity);
        for (int floor = 1; floor >= 0; floor--)
        {
            float y0 = floor * size.Y;
            var piece = ModelPieces.Empty(scene, OldHouseSteps[2 - floor], house.Transform, Vector3.Zero);
            var walls = new PartMesh();
            var trim = new PartMesh();
            HouseFloor(walls, trim, size, y0, floor == 0);
            pieces.Add(ModelPieces.Piece(scene, "Walls", piece.Transform, Vector3.Zero, walls, art.Brick).GetComponent<MeshRenderer>()!);
            pieces.Add(ModelPieces.Piece(scene, "Windows", piece.Transform, Vector3.Zero, trim, art.Props).GetComponent<MeshRenderer>()!);
            allWalls.Append(walls, Matrix4x4.Identity);
            allTrim.Append(trim, Matrix4x4.Identity);
        }

        var whole = ModelPieces.Empty(scene, OldHouseWhole, house.Transform, Vector3.Zero).Transform;
        var wholeWalls = WholePiece(scene, whole, $"{name} Walls", allWalls, art.Brick);
        var wholeTrim = WholePiece(scene, whole, $"{name} Trim", allTrim, art.Props);
        foreach (var piece in pieces)
        {
            piece.MergedInto = piece.Material == art.Brick ? wholeWalls : wholeTrim;
        }

        ModelPieces.Hidden(ModelPieces.Piece(scene, OldHouseRubble, house.Transform, Vector3.Zero, RubbleMesh(size), art.Props));
        return house;
    }

    /// <summary>
    /// Hands an old house of <see cref="BuildOldHouse"/> to its pieces for good, before any of them is knocked down or
    /// moved: the whole-house pieces would go on showing it standing.
    /// </summary>
    public static void TakeApart(GameObject house) => house.Transform.Find(OldHouseWhole)?.GameObject.SetShown(false);

    /// <summary>One material of the whole house, drawn except from inside its box, where its pieces are drawn instead.</summary>
    private static MeshRenderer WholePiece(Scene scene, Transform whole, string name, PartMesh mesh, Material material)
    {
        var renderer = ModelPieces.Piece(scene, name, whole, Vector3.Zero, mesh.Keeping(HiddenFaces.MayShow), material).GetComponent<MeshRenderer>()!;
        renderer.DrawnFrom = DistanceForm.Margin;
        return renderer;
    }

    public static PartMesh SiteOfficeMesh() => SiteOffice(far: false);

    /// <summary>
    /// The site office from afar: the walls' sides between the rims, the rims and the skids' sides, and only the front face
    /// of each window, the door, the step and the sign; every face against the walls, a rim or the ground is left out.
    /// </summary>
    public static PartMesh SiteOfficeFarMesh() => SiteOffice(far: true);

    private static PartMesh SiteOffice(bool far)
    {
        var m = new PartMesh();
        var walls = MachineAtlas.Paint(SitePalette.Cabin, MachineAtlas.Corrugated);
        var frame = Paint.Plain(SitePalette.TruckBlue);
        var size = new Vector3(6.1f, 2.6f, 2.5f);
        BoxSides sides(BoxSides farSides) => far ? farSides : BoxSides.All;
        // The walls' top lies in the roof rim and their bottom in the base frame, near and far.
        m.Box(new Vector3(0f, 0.25f + (size.Y * 0.5f), 0f), size, walls, BoxSides.Sides);
        m.Box(new Vector3(0f, 0.25f + size.Y + 0.06f, 0f), new Vector3(size.X + 0.1f, 0.12f, size.Z + 0.1f), frame, sides(BoxSides.AllButBottom));
        m.Box(new Vector3(0f, 0.2f, 0f), new Vector3(size.X + 0.06f, 0.14f, size.Z + 0.06f), frame, sides(BoxSides.Sides));
        foreach (float x in (ReadOnlySpan<float>)[-2.2f, 2.2f])
        {
            // The skids' tops lie in the base frame.
            m.Box(new Vector3(x, 0.07f, 0f), new Vector3(0.4f, 0.14f, size.Z - 0.2f), Paint.Plain(SitePalette.Concrete), BoxSides.Sides);
        }

        var window = MachineAtlas.Paint(Color.White, MachineAtlas.HouseWindow);
        var front = sides(BoxSides.PositiveZ);
        m.Box(new Vector3(-1.6f, 1.75f, size.Z * 0.5f), new Vector3(1.5f, 1.0f, 0.05f), window, front);
        m.Box(new Vector3(0.4f, 1.75f, size.Z * 0.5f), new Vector3(1.0f, 1.0f, 0.05f), window, front);
        m.Box(new Vector3(2.2f, 1.3f, size.Z * 0.5f), new Vector3(0.95f, 2.05f, 0.05f), MachineAtlas.Paint(SitePalette.TruckBlue, MachineAtlas.Door), front);
        m.Box(new Vector3(2.2f, 0.12f, (size.Z * 0.5f) + 0.45f), new Vector3(1.2f, 0.24f, 0.8f), MachineAtlas.Paint(SitePalette.Steel, MachineAtlas.Grille), sides(BoxSides.Top | BoxSides.PositiveZ));
        m.Box(new Vector3(0f, 2.4f, (size.Z * 0.5f) + 0.03f), new Vector3(2.4f, 0.3f, 0.03f), MachineAtlas.Paint(Color.White, MachineAtlas.Hazard), front);
        return m;
    }

    /// <summary>A town block of <paramref name="size"/> with rows of windows, a shop front and a parapet; front at +Z.</summary>
    public static PartMesh TownBuildingMesh(Vector3 size, Color wall) => TownBuilding(size, wall, BlockForm.Near);

    /// <summary>
    /// The town block from the middle distance, where the few centimetres its windows, panels and roof plate stand
    /// out are a pixel or less: the near form with only their faces out of the wall and up from the roof.
    /// </summary>
    public static PartMesh TownBuildingMiddleMesh(Vector3 size, Color wall) => TownBuilding(size, wall, BlockForm.Middle);

    /// <summary>
    /// The town block as seen from afar: the same walls, windows and shop front, but each window and panel only the face
    /// that stands out of its wall, and no faces that are hidden against the ground or the parapet.
    /// </summary>
    public static PartMesh TownBuildingFarMesh(Vector3 size, Color wall) => TownBuilding(size, wall, BlockForm.Far);

    /// <summary>
    /// What casts the town block's shadow: its walls, parapet and awning, without the windows and panels set a few
    /// centimetres into its walls, which change no texel of a shadow map.
    /// </summary>
    public static PartMesh TownBuildingCasterMesh(Vector3 size, Color wall)
    {
        var m = new PartMesh();
        m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, Paint.Plain(wall), BoxSides.Sides);
        m.Box(new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.2f, 0.6f, size.Z + 0.2f), Paint.Plain(wall.Scaled(0.8f)), BoxSides.AllButBottom);
        Awning(m, size);
        return m;
    }

    /// <summary>Mesh site fencing with posts every 3.5 m on concrete feet.</summary>
    public static PartMesh AddFence(PartMesh m, Vector3 from, Vector3 to)
    {
        foreach (var (a, b, yaw) in FencePanels(from, to))
        {
            FencePanel(m, a, b, yaw, Vector3.Zero, far: false);
        }

        FencePost(m, to);
        return m;
    }

    /// <summary>
    /// The same fencing as <see cref="AddFence(PartMesh, Vector3, Vector3)"/>, each panel added to
    /// <paramref name="batch"/> as a prop whose far form is the mesh's two faces and the post without its foot, and
    /// whose coarsest form, deep in the fog where a post is a fraction of a pixel wide, is the mesh's two faces alone.
    /// </summary>
    public static void AddFence(PropBatch batch, Material material, Vector3 from, Vector3 to)
    {
        foreach (var (a, b, yaw) in FencePanels(from, to))
        {
            var origin = (a + b) * 0.5f;
            batch.Add(
                material,
                FencePanel(new PartMesh(), a, b, yaw, origin, far: false),
                FencePanel(new PartMesh(), a, b, yaw, origin, far: true),
                FencePanel(new PartMesh(), a, b, yaw, origin, far: true, post: false),
                origin);
        }

        FencePost(batch.For(material), to);
    }

    private static PartMesh TownBuilding(Vector3 size, Color wall, BlockForm form)
    {
        bool far = form == BlockForm.Far;
        bool edgesGone = form != BlockForm.Near;
        var m = new PartMesh();
        var walls = Paint.Plain(wall);
        // The block's top lies under the parapet and its bottom on the ground: neither is ever seen.
        m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, walls, BoxSides.Sides);
        m.Box(new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.2f, 0.6f, size.Z + 0.2f), Paint.Plain(wall.Scaled(0.8f)), far ? BoxSides.AllButBottom : BoxSides.All);
        m.Box(new Vector3(0f, size.Y + 0.62f, 0f), new Vector3(size.X - 0.4f, 0.04f, size.Z - 0.4f), Paint.Plain(SitePalette.DarkSteel), edgesGone ? BoxSides.Top : BoxSides.All);
        var window = MachineAtlas.Paint(Color.White, MachineAtlas.HouseWindow);
        // A window or panel stands half in its wall, so its face towards the wall is always hidden; from afar its
        // narrow edges vanish too and only the face out of the wall is kept.
        BoxSides facing(BoxSides side) => edgesGone ? side : BoxSides.All & ~Opposite(side);
        int floors = Math.Max(1, (int)(size.Y / 3f));
        int columns = Math.Max(1, (int)(size.X / 3f));
        for (int f = 1; f < floors; f++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = (-size.X * 0.5f) + ((c + 0.5f) * size.X / columns);
                float y = (f * 3f) + 1.5f;
                m.Box(new Vector3(x, y, size.Z * 0.5f), new Vector3(1.3f, 1.5f, 0.06f), window, facing(BoxSides.PositiveZ));
                m.Box(new Vector3(x, y, -size.Z * 0.5f), new Vector3(1.3f, 1.5f, 0.06f), window, facing(BoxSides.NegativeZ));
            }

            int sideColumns = Math.Max(1, (int)(size.Z / 3.5f));
            for (int c = 0; c < sideColumns; c++)
            {
                float z = (-size.Z * 0.5f) + ((c + 0.5f) * size.Z / sideColumns);
                m.Box(new Vector3(size.X * 0.5f, (f * 3f) + 1.5f, z), new Vector3(0.06f, 1.5f, 1.3f), window, facing(BoxSides.PositiveX));
                m.Box(new Vector3(-size.X * 0.5f, (f * 3f) + 1.5f, z), new Vector3(0.06f, 1.5f, 1.3f), window, facing(BoxSides.NegativeX));
            }
        }

        // Shop front: wide glazing, a door and an awning.
        m.Box(new Vector3(-size.X * 0.15f, 1.4f, size.Z * 0.5f), new Vector3(size.X * 0.55f, 1.9f, 0.08f), MachineAtlas.Paint(SitePalette.Glass, MachineAtlas.Window), facing(BoxSides.PositiveZ));
        m.Box(new Vector3(size.X * 0.3f, 1.1f, size.Z * 0.5f), new Vector3(1.1f, 2.2f, 0.08f), MachineAtlas.Paint(wall.Scaled(0.6f), MachineAtlas.Door), facing(BoxSides.PositiveZ));
        Awning(m, size);
        return m;
    }

    private enum BlockForm
    {
        Near,
        Middle,
        Far,
    }

    private static void Awning(PartMesh m, Vector3 size) =>
        m.Box(new Vector3(0f, 2.65f, (size.Z * 0.5f) + 0.6f), new Vector3(size.X * 0.8f, 0.08f, 1.2f), 8f, Paint.Plain(SitePalette.CraneRed));

    private static BoxSides Opposite(BoxSides side) => side switch
    {
        BoxSides.PositiveZ => BoxSides.NegativeZ,
        BoxSides.NegativeZ => BoxSides.PositiveZ,
        BoxSides.PositiveX => BoxSides.NegativeX,
        BoxSides.NegativeX => BoxSides.PositiveX,
        _ => BoxSides.None,
    };

    private static IEnumerable<(Vector3 A, Vector3 B, float Yaw)> FencePanels(Vector3 from, Vector3 to)
    {
        var along = to - from;
        along.Y = 0f;
        float length = along.Length();
        int panels = Math.Max(1, (int)MathF.Ceiling(length / 3.5f));
        var dir = along / length;
        float yaw = MathF.Atan2(dir.X, dir.Z);
        for (int i = 0; i < panels; i++)
        {
            yield return (from + (along * (i / (float)panels)), from + (along * ((i + 1) / (float)panels)), yaw);
        }
    }

    /// <summary>One panel from <paramref name="a"/> to <paramref name="b"/> with the post at <paramref name="a"/> unless told otherwise, built around <paramref name="origin"/>.</summary>
    private static PartMesh FencePanel(PartMesh m, Vector3 a, Vector3 b, float yaw, Vector3 origin, bool far, bool post = true)
    {
        var mesh = MachineAtlas.Paint(Color.FromHex("#DCE0E4"), MachineAtlas.Grille);
        a -= origin;
        b -= origin;
        var mid = (a + b) * 0.5f;
        var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, 1.1f, 0f));
        // The panel's ends stand in the posts at a and b.
        m.Box(place, new Vector3(0.03f, 1.9f, Vector3.Distance(a, b)), mesh, far ? BoxSides.PositiveX | BoxSides.NegativeX : BoxSides.All & ~(BoxSides.PositiveZ | BoxSides.NegativeZ));
        if (post)
        {
            m.Box(a + new Vector3(0f, 1.05f, 0f), new Vector3(0.06f, 2.1f, 0.06f), Paint.Plain(SitePalette.Steel), far ? BoxSides.Sides : BoxSides.All);
        }

        if (!far)
        {
            m.Box(Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(a + new Vector3(0f, 0.07f, 0f)), new Vector3(0.25f, 0.14f, 0.6f), Paint.Plain(SitePalette.Concrete));
        }

        return m;
    }

    private static void FencePost(PartMesh m, Vector3 at) =>
        m.Box(at + new Vector3(0f, 1.05f, 0f), new Vector3(0.06f, 2.1f, 0.06f), Paint.Plain(SitePalette.Steel));

    private static void HouseFloor(PartMesh walls, PartMesh trim, Vector3 size, float y0, bool ground)
    {
        var brick = Paint.Tiled(Color.White, 2f);
        var h = size * 0.5f;
        var centre = new Vector3(0f, y0 + h.Y, 0f);
        walls.Box(centre + new Vector3(0f, 0f, h.Z - 0.15f), new Vector3(size.X, size.Y, 0.3f), brick);
        walls.Box(centre + new Vector3(0f, 0f, -h.Z + 0.15f), new Vector3(size.X, size.Y, 0.3f), brick);
        walls.Box(centre + new Vector3(h.X - 0.15f, 0f, 0f), new Vector3(0.3f, size.Y, size.Z - 0.6f), brick);
        walls.Box(centre + new Vector3(-h.X + 0.15f, 0f, 0f), new Vector3(0.3f, size.Y, size.Z - 0.6f), brick);
        var window = MachineAtlas.Paint(Color.White, MachineAtlas.HouseWindow);
        foreach (float x in (ReadOnlySpan<float>)[-2.8f, 0f, 2.8f])
        {
            if (ground && x == 0f)
            {
                trim.Box(new Vector3(0f, y0 + 1.1f, h.Z + 0.02f), new Vector3(1.1f, 2.2f, 0.06f), MachineAtlas.Paint(Color.FromHex("#5A3A2A"), MachineAtlas.Door));
                continue;
            }

            trim.Box(new Vector3(x, y0 + 1.55f, h.Z + 0.02f), new Vector3(1.1f, 1.3f, 0.06f), window);
            trim.Box(new Vector3(x, y0 + 1.55f, -h.Z - 0.02f), new Vector3(1.1f, 1.3f, 0.06f), window);
        }

        trim.Box(new Vector3(h.X + 0.02f, y0 + 1.55f, 0f), new Vector3(0.06f, 1.3f, 1.1f), window);
        trim.Box(new Vector3(-h.X - 0.02f, y0 + 1.55f, 0f), new Vector3(0.06f, 1.3f, 1.1f), window);
        trim.Box(new Vector3(0f, y0 + 0.05f, 0f), new Vector3(size.X - 0.5f, 0.1f, size.Z - 0.5f), Paint.Plain(SitePalette.Wood));
    }

    private static PartMesh HouseRoof(Vector3 size, float eaves)
    {
        var m = new PartMesh();
        var tiles = MachineAtlas.Paint(SitePalette.RoofTile, MachineAtlas.Grille);
        var h = size * 0.5f;
        float ridge = 2.6f;
        Span<Vector2> gable = [new(-h.Z - 0.4f, eaves - 0.1f), new(h.Z + 0.4f, eaves - 0.1f), new(0f, eaves + ridge)];
        m.Prism(gable, -h.X - 0.3f, h.X + 0.3f, tiles, Paint.Plain(SitePalette.Plaster));
        m.Box(new Vector3(2.2f, eaves + ridge - 0.3f, -1f), new Vector3(0.6f, 1.6f, 0.6f), Paint.Plain(SitePalette.Brick));
        return m;
    }

    private static PartMesh RubbleMesh(Vector3 size)
    {
        var m = new PartMesh();
        var noise = new ValueNoise(7);
        m.Sphere(Matrix4x4.CreateScale(size.X * 0.55f, 1.6f, size.Z * 0.55f), 1f, 12, 6, Paint.Plain(SitePalette.Brick.Scaled(0.8f)));
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3((noise.Hash(i, 1) - 0.5f) * size.X, 0.6f + noise.Hash(i, 2), (noise.Hash(i, 3) - 0.5f) * size.Z);
            m.Box(Matrix4x4.CreateRotationY(noise.Hash(i, 4) * 3f) * Matrix4x4.CreateRotationX(noise.Hash(i, 5)) * Matrix4x4.CreateTranslation(p), new Vector3(1.2f, 0.25f, 0.4f), Paint.Plain(i % 3 == 0 ? SitePalette.Wood : SitePalette.Brick));
        }

        return m;
    }
}
