using System.Collections.Concurrent;
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>The meshes and materials of the mission content, made once per process and shared.</summary>
public static class MissionMeshes
{
    public static readonly Color Gold = EffectModels.Gold;
    public static readonly Color Wreck = Color.FromHex("#1E1B19");
    public static readonly Color GoalGreen = SitePalette.GoalGreen;

    private static readonly Color WheelColour = Color.FromHex("#1E1F22");
    private static readonly ConcurrentDictionary<Color, Mesh> CarFars = new();

    private static Mesh? _coin;
    private static DistanceForm? _coinFar;
    private static Mesh? _arrow;
    private static Mesh? _carBody;
    private static Mesh? _wheel;
    private static Mesh? _ring;
    private static Mesh? _beacon;

    /// <summary>Past this distance a coin is a couple of dozen pixels wide and drawn with <see cref="CoinFar"/>.</summary>
    public const float CoinFarFrom = 64f;

    public static Mesh Coin => _coin ??= CoinMesh("Coin", 24);

    /// <summary>The coin on fewer sides: from past <see cref="CoinFarFrom"/> its rim stays within half a pixel of the round one.</summary>
    public static DistanceForm CoinFar => _coinFar ??= new DistanceForm(CoinMesh("Coin far", 12), CoinFarFrom);

    /// <summary>An arrow lying flat, pointing along +Z.</summary>
    public static Mesh Arrow => _arrow ??= new MeshBuilder()
        .AddBox(Matrix4x4.CreateTranslation(0f, 0f, -0.3f), new Vector3(0.35f, 0.12f, 1.1f), GoalGreen)
        .AddWedge(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.55f), new Vector3(0.9f, 0.6f, 0.12f), GoalGreen)
        .Build("Guide Arrow");

    public static Mesh CarBody => _carBody ??= new MeshBuilder()
        .AddBox(Matrix4x4.CreateTranslation(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f), Color.White)
        .AddBox(Matrix4x4.CreateTranslation(0f, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Color.FromHex("#BFD9EA"))
        .AddBox(Matrix4x4.CreateTranslation(0f, 0.55f, 2.11f), new Vector3(1.5f, 0.2f, 0.05f), Color.FromHex("#FFF3C0"))
        .AddBox(Matrix4x4.CreateTranslation(0f, 0.55f, -2.11f), new Vector3(1.5f, 0.2f, 0.05f), Color.FromHex("#D03020"))
        .Build("Car Body");

    public static Mesh Wheel => _wheel ??= new MeshBuilder()
        .AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f), 0.34f, 0.25f, 14, WheelColour)
        .Build("Car Wheel");

    /// <summary>Where a traffic car's wheels sit on its body, front left first.</summary>
    public static readonly Vector3[] CarWheelPlaces = [new(0.85f, 0.34f, 1.35f), new(0.85f, 0.34f, -1.35f), new(-0.85f, 0.34f, 1.35f), new(-0.85f, 0.34f, -1.35f)];

    /// <summary>
    /// Past this distance a traffic car is a few dozen pixels long and its wheels' turn cannot be seen: it is drawn as
    /// one piece, <see cref="CarFar"/>.
    /// </summary>
    public const float CarFarFrom = 60f;

    /// <summary>
    /// A traffic car of <paramref name="paint"/> in one mesh for a white material: the body with its paint in the vertex
    /// colours and the wheels at rest on 8 sides (within 3 cm of the round ones). One per colour, shared.
    /// </summary>
    public static Mesh CarFar(Color paint) => CarFars.GetOrAdd(paint, static colour =>
    {
        var far = new MeshBuilder().AddMesh(CarBody, Matrix4x4.Identity, colour);
        foreach (var place in CarWheelPlaces)
        {
            far.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(place), 0.34f, 0.25f, 8, WheelColour);
        }

        return far.Build("Car far");
    });

    /// <summary>A glowing ring on the ground marking a place.</summary>
    public static Mesh Ring => _ring ??= BuildRing();

    /// <summary>A tall post with a lamp: the way to the next place.</summary>
    public static Mesh Beacon => _beacon ??= new MeshBuilder()
        .AddCylinder(Matrix4x4.CreateTranslation(0f, 3f, 0f), 0.2f, 6f, 10, Color.White)
        .AddSphere(Matrix4x4.CreateTranslation(0f, 6.3f, 0f), 0.6f, 10, 8, GoalGreen)
        .Build("Beacon");

    private static Mesh CoinMesh(string name, int sides) => new MeshBuilder()
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0f), 0.7f, 0.16f, sides, Gold)
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0f), 0.45f, 0.2f, sides, Color.FromHex("#FFE27A"))
        .Build(name);

    public static Material Glow(string name, Color color) => new(name, Color.White) { Emission = color.Scaled(0.5f), Unlit = true };

    public static Material Plain(string name, Color color) => new(name, color) { Smoothness = 0.35f };

    /// <summary>
    /// A wall of the given look and size, its base on the ground. Faces no one sees are left out: the bottom on the
    /// ground, a top under the cap or the stripes, and the ends where two stripes meet.
    /// </summary>
    public static Mesh Wall(string look, Vector3 size)
    {
        var m = new PartMesh();
        switch (look)
        {
            case "fence":
                m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, Paint.Plain(Color.FromHex("#9AA3A8")), BoxSides.AllButBottom);
                break;
            case "block":
                m.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, Paint.Plain(Color.FromHex("#C9B79C")), BoxSides.Sides);
                m.Box(new Vector3(0f, size.Y + 0.1f, 0f), size with { Y = 0.2f } + new Vector3(0.2f, 0f, 0.2f), Paint.Plain(Color.FromHex("#8A7B68")));
                break;
            default:
                // Concrete barrier with red and white stripes along its top.
                m.Box(new Vector3(0f, size.Y * 0.4f, 0f), size with { Y = size.Y * 0.8f }, Paint.Plain(Color.FromHex("#D8D6D0")), BoxSides.Sides);
                float length = MathF.Max(size.X, size.Z);
                int stripes = Math.Max(1, (int)(length / 1.2f));
                bool alongX = size.X >= size.Z;
                var (start, end, across) = alongX
                    ? (BoxSides.NegativeX, BoxSides.PositiveX, BoxSides.PositiveZ | BoxSides.NegativeZ)
                    : (BoxSides.NegativeZ, BoxSides.PositiveZ, BoxSides.PositiveX | BoxSides.NegativeX);
                for (int i = 0; i < stripes; i++)
                {
                    float at = -length * 0.5f + ((i + 0.5f) * length / stripes);
                    var centre = new Vector3(alongX ? at : 0f, size.Y * 0.9f, alongX ? 0f : at);
                    var stripe = alongX ? new Vector3(length / stripes, size.Y * 0.2f, size.Z) : new Vector3(size.X, size.Y * 0.2f, length / stripes);
                    var sides = BoxSides.Top | across | (i == 0 ? start : BoxSides.None) | (i == stripes - 1 ? end : BoxSides.None);
                    m.Box(centre, stripe, Paint.Plain(i % 2 == 0 ? Color.FromHex("#C8282B") : Color.White), sides);
                }

                break;
        }

        return m.Build("Wall");
    }

    private static Mesh BuildRing()
    {
        var m = new MeshBuilder();
        const int segments = 24;
        for (int i = 0; i < segments; i++)
        {
            float a = i * (MathF.PI * 2f / segments);
            m.AddBox(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 3f, 0.05f, MathF.Sin(a) * 3f), new Vector3(0.3f, 0.06f, 0.85f), GoalGreen);
        }

        return m.Build("Place Ring");
    }
}
