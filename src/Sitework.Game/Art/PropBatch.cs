using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// Gathers the static props of one district into one mesh per material and ground cell, so a district with hundreds of
/// cones, fences and trees is a handful of draws, and the renderer can skip the cells out of view or past the fog. Each
/// cell also gets a far mesh from the props' far forms, shown in its place once the cell is <see cref="FarFrom"/> away,
/// and a coarsest one past <see cref="FarthestFrom"/>; a cell whose props have no coarser form gets none. A prop goes
/// whole to the cell under its origin; loose geometry (pads, walls) goes by each triangle's centre and looks the same
/// near and far. Faces no one sees, resting on the ground or under it, are left out of every form. A mesh that would
/// pass the vertex limit is closed and a new one begun. The renderers are marked static, and their meshes are shared
/// by every level that lays out the same site, so the next level sends none of them to the GPU again. Once a whole group of cells (<paramref name="mergeSize"/>, the whole district unless told
/// otherwise) is past <see cref="MergedFrom"/>, every cell there shows its farthest form, so one stand-in per material
/// draws them all merged in place of a draw each.
/// </summary>
/// <param name="scene">The scene the renderers are made in.</param>
/// <param name="parent">Where the district's object goes.</param>
/// <param name="name">The district's name, given to its object and its pieces.</param>
/// <param name="cellSize">Side of the square ground cells, in metres: small where props stand close, larger where few triangles spread wide.</param>
/// <param name="mergeSize">Side of the square groups of cells that are drawn merged from far off, in metres; the whole batch by default.</param>
public sealed class PropBatch(Scene scene, Transform parent, string name, float cellSize = PropBatch.CellSize, float mergeSize = PropBatch.OneCell)
{
    /// <summary>Side of the square ground cells the batches are cut into unless told otherwise, in metres.</summary>
    public const float CellSize = 48f;

    /// <summary>A cell size that keeps the whole batch in one cell: one piece per material.</summary>
    public const float OneCell = float.PositiveInfinity;

    /// <summary>
    /// Distance from the eye to a cell's nearest point past which the props that have one draw their middle form, in
    /// metres: the near form without edges a few centimetres deep, a pixel or less from here on.
    /// </summary>
    public const float MiddleFrom = 32f;

    /// <summary>Distance from the eye to a cell's nearest point past which its far mesh is drawn, in metres.</summary>
    public const float FarFrom = 64f;

    /// <summary>Distance past which the props' coarsest forms are drawn, deep in the fog.</summary>
    public const float FarthestFrom = 160f;

    /// <summary>Distance past which the props that have one draw their faintest form: a blob of a few pixels near the fog's end.</summary>
    public const float FaintestFrom = 280f;

    /// <summary>
    /// Distance past which a group's cells are drawn merged: far enough beyond <see cref="FarthestFrom"/> that each of
    /// them, margins and all, would show its farthest form, so the merged mesh is exactly what they would draw.
    /// </summary>
    public const float MergedFrom = FarthestFrom + (2f * DistanceForm.Margin);

    private const int VertexBudget = 60000;

    private readonly Dictionary<Material, PartMesh> _open = [];
    private readonly List<(Material Material, PartMesh Mesh)> _closed = [];
    private readonly Dictionary<(Material Material, int X, int Z), List<Piece>> _cells = [];
    private readonly List<(Material Material, int X, int Z)> _order = [];

    public Scene Scene => scene;

    /// <summary>The mesh to add loose geometry to for <paramref name="material"/>, in the district's frame; it looks the same near and far.</summary>
    public PartMesh For(Material material, int verticesToAdd = 2000)
    {
        if (_open.TryGetValue(material, out var mesh))
        {
            if (mesh.VertexCount + verticesToAdd <= VertexBudget)
            {
                return mesh;
            }

            _closed.Add((material, mesh));
        }

        mesh = new PartMesh();
        _open[material] = mesh;
        return mesh;
    }

    /// <summary>Adds a prop built around its own origin, placed at <paramref name="position"/> turned by <paramref name="yawDegrees"/>, the same near and far.</summary>
    public void Add(Material material, PartMesh prop, Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        Add(material, prop, prop, position, yawDegrees, scale);

    /// <summary>Adds a prop with its far form <paramref name="far"/>, both built around the same origin and placed alike.</summary>
    public void Add(Material material, PartMesh prop, PartMesh far, Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        Add(material, prop, far, far, position, yawDegrees, scale);

    /// <summary>Adds a prop with a far form and a coarsest one (<paramref name="farthest"/>) for past <see cref="FarthestFrom"/>.</summary>
    public void Add(Material material, PartMesh prop, PartMesh far, PartMesh farthest, Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        Add(material, prop, far, farthest, farthest, position, yawDegrees, scale);

    /// <summary>Adds a prop with a far form, a coarsest one and a faintest one (<paramref name="faintest"/>) for past <see cref="FaintestFrom"/>.</summary>
    public void Add(Material material, PartMesh prop, PartMesh far, PartMesh farthest, PartMesh faintest, Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        Add(material, prop, prop, far, farthest, faintest, prop, position, yawDegrees, scale);

    /// <summary>
    /// Adds a prop with its far form whose shadow is drawn from <paramref name="caster"/>: fewer triangles with the same
    /// outline from the sun (a block without the windows set in its walls), and its middle form
    /// <paramref name="middle"/> drawn from <see cref="MiddleFrom"/>, whose shadow the caster draws as well.
    /// </summary>
    public void AddCasting(Material material, PartMesh prop, PartMesh middle, PartMesh far, PartMesh caster, Vector3 position, float yawDegrees = 0f) =>
        Add(material, prop, middle, far, far, far, caster, position, yawDegrees, 1f);

    private void Add(Material material, PartMesh prop, PartMesh middle, PartMesh far, PartMesh farthest, PartMesh faintest, PartMesh caster, Vector3 position, float yawDegrees, float scale)
    {
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(PartMesh.Deg(yawDegrees)) * Matrix4x4.CreateTranslation(position);
        var (x, z) = PartMesh.CellOf(position, cellSize);
        var piece = PieceFor((material, x, z), prop.VertexCount);
        piece.Near.Append(prop, place);
        piece.Middle.Append(middle, place);
        piece.Far.Append(far, place);
        piece.Farthest.Append(farthest, place);
        piece.Faintest.Append(faintest, place);
        piece.Caster.Append(caster, place);
    }

    /// <summary>Creates the renderers under one object named after the district and returns it.</summary>
    public GameObject Finish()
    {
        foreach (var (material, mesh) in _closed.Concat(_open.Select(pair => (pair.Key, pair.Value))))
        {
            foreach (var ((x, z), cell) in mesh.SplitIntoKeyedCells(cellSize))
            {
                var piece = PieceFor((material, x, z), cell.VertexCount);
                piece.Near.Append(cell, Matrix4x4.Identity);
                piece.Middle.Append(cell, Matrix4x4.Identity);
                piece.Far.Append(cell, Matrix4x4.Identity);
                piece.Farthest.Append(cell, Matrix4x4.Identity);
                piece.Faintest.Append(cell, Matrix4x4.Identity);
                piece.Caster.Append(cell, Matrix4x4.Identity);
            }
        }

        var holder = scene.CreateObject(name, parent);
        var groups = new Dictionary<(Material Material, int X, int Z), List<(MeshRenderer Renderer, Piece Piece)>>();
        var groupOrder = new List<(Material Material, int X, int Z)>();
        int index = 0;
        foreach (var key in _order)
        {
            foreach (var piece in _cells[key].Select(piece => piece.Seen()).Where(piece => !piece.Near.IsEmpty))
            {
                var pieceName = $"{name} {key.Material.Name} {index++}";
                var renderer = ModelPieces.Piece(scene, pieceName, holder.Transform, Vector3.Zero, piece.Near.BuildShared(pieceName), key.Material).GetComponent<MeshRenderer>()!;
                renderer.Static = true;
                renderer.Distant = piece.Forms(pieceName);
                if (piece.Caster.TriangleCount < piece.Near.TriangleCount)
                {
                    renderer.ShadowCaster = piece.Caster.BuildShared($"{pieceName} caster");
                }

                var (x, z) = GroupOf(key.X, key.Z);
                if (!groups.TryGetValue((key.Material, x, z), out var members))
                {
                    members = [];
                    groups.Add((key.Material, x, z), members);
                    groupOrder.Add((key.Material, x, z));
                }

                members.Add((renderer, piece));
            }
        }

        foreach (var key in groupOrder)
        {
            MergeFar(holder.Transform, key.Material, groups[key], index++);
        }

        _open.Clear();
        _closed.Clear();
        _cells.Clear();
        _order.Clear();
        return holder;
    }

    /// <summary>The merge group of the cell at (<paramref name="x"/>, <paramref name="z"/>), by the cell's centre.</summary>
    private (int X, int Z) GroupOf(int x, int z) =>
        float.IsFinite(cellSize) && float.IsFinite(mergeSize)
            ? PartMesh.CellOf(new Vector3((x + 0.5f) * cellSize, 0f, (z + 0.5f) * cellSize), mergeSize)
            : (0, 0);

    /// <summary>
    /// One stand-in drawing in one mesh what <paramref name="members"/> show from <see cref="MergedFrom"/>, and past
    /// <see cref="FaintestFrom"/> their faintest forms, where that saves draws and fits.
    /// </summary>
    private void MergeFar(Transform holder, Material material, List<(MeshRenderer Renderer, Piece Piece)> members, int index)
    {
        if (members.Count < 2 || members.Sum(member => member.Piece.FormAt(MergedFrom).VertexCount) > VertexBudget)
        {
            return;
        }

        var merged = new PartMesh();
        var faintest = new PartMesh();
        foreach (var member in members)
        {
            merged.Append(member.Piece.FormAt(MergedFrom), Matrix4x4.Identity);
            faintest.Append(member.Piece.FormAt(float.PositiveInfinity), Matrix4x4.Identity);
        }

        var pieceName = $"{name} {material.Name} merged {index}";
        var standIn = ModelPieces.Piece(scene, pieceName, holder, Vector3.Zero, merged.BuildShared(pieceName), material).GetComponent<MeshRenderer>()!;
        standIn.Static = true;
        standIn.DrawnFrom = MergedFrom;
        if (faintest.TriangleCount < merged.TriangleCount)
        {
            standIn.Distant = new DistanceForm(faintest.BuildShared($"{pieceName} faintest"), FaintestFrom);
        }

        foreach (var member in members)
        {
            member.Renderer.MergedInto = standIn;
        }
    }

    private Piece PieceFor((Material Material, int X, int Z) key, int verticesToAdd)
    {
        if (!_cells.TryGetValue(key, out var pieces))
        {
            pieces = [];
            _cells.Add(key, pieces);
            _order.Add(key);
        }

        if (pieces.Count == 0 || pieces[^1].Near.VertexCount + verticesToAdd > VertexBudget)
        {
            pieces.Add(new Piece());
        }

        return pieces[^1];
    }

    /// <summary>One drawn mesh of a cell, its far forms and what casts its shadow.</summary>
    private sealed record Piece(PartMesh Near, PartMesh Middle, PartMesh Far, PartMesh Farthest, PartMesh Faintest, PartMesh Caster)
    {
        public Piece()
            : this(new PartMesh(), new PartMesh(), new PartMesh(), new PartMesh(), new PartMesh(), new PartMesh())
        {
        }

        /// <summary>The same forms without the triangles no one sees (see <see cref="HiddenFaces"/>).</summary>
        public Piece Seen() =>
            new(Near.Keeping(HiddenFaces.MayShow), Middle.Keeping(HiddenFaces.MayShow), Far.Keeping(HiddenFaces.MayShow), Farthest.Keeping(HiddenFaces.MayShow), Faintest.Keeping(HiddenFaces.MayShow), Caster.Keeping(HiddenFaces.MayShow));

        /// <summary>The forms that are drawn, each from its distance: one that leaves nothing out of the one before is none.</summary>
        private IEnumerable<(PartMesh Mesh, float From, string Name)> Steps()
        {
            var shown = Near;
            foreach (var (mesh, from, name) in new[] { (Middle, MiddleFrom, "middle"), (Far, FarFrom, "far"), (Farthest, FarthestFrom, "farthest"), (Faintest, FaintestFrom, "faintest") })
            {
                if (mesh.TriangleCount < shown.TriangleCount)
                {
                    shown = mesh;
                    yield return (mesh, from, name);
                }
            }
        }

        /// <summary>What the cell shows from <paramref name="distance"/> well past the margins of its forms.</summary>
        public PartMesh FormAt(float distance)
        {
            var shown = Near;
            foreach (var (mesh, from, _) in Steps())
            {
                shown = from < distance ? mesh : shown;
            }

            return shown;
        }

        /// <summary>The far forms that leave something out, chained; none when the props look the same from anywhere.</summary>
        public DistanceForm? Forms(string name)
        {
            DistanceForm? chain = null;
            foreach (var (mesh, from, step) in Steps().Reverse())
            {
                chain = new DistanceForm(mesh.BuildShared($"{name} {step}"), from, chain) { CastsLikeNear = ReferenceEquals(mesh, Middle) };
            }

            return chain;
        }
    }
}
