/*
 * Links the terrain editor to the objects it shows and moves, and builds the small ones that are
 * missing: dust clouds and lines of text. FitEditor runs near the end of the site's build, because
 * it reads the machine properties that BuildMachines fills in; a machine the level does not place
 * is null, and its block is skipped. Dust returns an object that starts hidden, while Marker lets
 * the caller choose. The text lines share one canvas, which is made when the first line needs it.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Scenes;

public sealed partial class WorkSite
{
    private GameObject? _canvas;

    /// <summary>The soil, its marks, the effects and the load markers of the terrain editor.</summary>
    private void FitEditor()
    {
        if (Excavator is { } excavator)
        {
            Editor.BucketMud = excavator.Parts.BucketSoil;
            Editor.BucketMud1 = excavator.Parts.BucketSoil;
            var dust = Dust("Bucket Dust", excavator.Parts.Bucket, new Vector3(0f, -1.2f, 0f), 0.9f);
            // Both slots hold the same object, so hiding it through one slot hides it for the
            // other too.
            Editor.particals = [dust, dust];
        }

        if (Truck is { } truck)
        {
            var parts = truck.Parts;
            Editor.MudOBJ = parts.BedSoil;
            Editor.MudOBJ1 = parts.BedSoil;
            Editor.OutsideMudOBj = parts.PileSoil;
            Editor.OutsideMudOBj1 = parts.PileSoil;
            Editor.MudPosition = [.. parts.BedSoilMarks];
            Editor.OutsideMudPosition = [.. parts.PileMarks];
            Editor.TruckCol = WorkRigs.LoadSpace(Scene, parts);
            var cloud = Dust("Tipping Dust", parts.Root, new Vector3(0f, 1.2f, -5.2f), 1.6f);
            Editor.TruckEmptyParticals = cloud;
            Editor.TruckEmptyParticals1 = cloud;
        }

        // The place in the list counts: slots 0 and 2 stay empty and the texts sit at 1, 3 and 4,
        // so dropping a null would shift the texts after it.
        Editor.FilledText =
        [
            null,
            Marker("Load Hint", "Dig: curl the bucket in the bank, swing over the truck and open it. Three buckets fill the truck.", shown: Excavator is not null && Truck is not null, 0f),
            null,
            Marker("Load Two", "One more bucket!", shown: false, 0f),
            Marker("Load Full", "The truck is full!", shown: false, 0f),
        ];

        // A loader gives the digging point in the mound level only; in other levels the field is
        // left alone.
        if (Loader is { } loader && Level.Level == Excavation.WorkLevels.Mound)
        {
            Editor.diggerPosition1 = loader.Parts.DiggingEdge;
        }

        // This writes the same field as the loader block and runs later, so the blade edge wins if
        // both apply.
        if (Bulldozer is { } dozer)
        {
            Editor.diggerPosition1 = dozer.Parts.BladeEdge;
        }
    }

    /// <summary>A few soil clods that show for a moment as soil falls.</summary>
    private GameObject Dust(string name, Transform parent, Vector3 at, float spread)
    {
        var mesh = new PartMesh();
        var paint = Paint.Tiled(Color.White, 1f);
        for (int i = 0; i < 7; i++)
        {
            // A step of 2.4 radians is about 137 degrees, so clods that follow each other land on
            // different sides while each sits 0.25 lower than the last.
            float a = i * 2.4f;
            var place = Matrix4x4.CreateTranslation(MathF.Cos(a) * spread * 0.5f, -0.25f * i, MathF.Sin(a) * spread * 0.4f);
            // The radius cycles through 0.12, 0.16 and 0.20; clod 4 has 4 % 3 = 1 and gets 0.16.
            mesh.Sphere(place, 0.12f + (0.04f * (i % 3)), 6, 4, paint);
        }

        var obj = ModelPieces.Piece(Scene, name, parent, at, mesh, ArtMaterials.For(Scene).Soil, castShadows: false);
        obj.SetShown(false);
        return obj;
    }

    /// <summary>A line of text at the top of the screen.</summary>
    private Transform Marker(string name, string text, bool shown, float row)
    {
        _canvas ??= CreateCanvas();
        var obj = Scene.CreateObject(name, _canvas.Transform);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 26f;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
        label.OutlineColor = Color.Black;
        // Row 0 puts the line at -80 from the top middle and row 1 would put it at -114; the load
        // texts pass row 0 and so share one place.
        label.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -80f - (row * 34f)), new Vector2(1100f, 34f));
        obj.SetShown(shown);
        return obj.Transform;
    }

    private GameObject CreateCanvas()
    {
        var canvas = Scene.CreateObject("Work Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }
}
