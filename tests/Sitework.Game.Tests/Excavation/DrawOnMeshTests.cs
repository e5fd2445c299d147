/*
 * Checks that a held pointer paints a black square on a textured board, going through input,
 * camera ray, collider and texture together. The constructor builds a headless scene with a 4 by 4
 * board and a camera carrying DrawOnMesh; the tests then move the pointer, mostly through Touch,
 * which also runs the frames, and read the texture afterwards. xUnit makes a new instance for each
 * test case, so no paint carries over, and Dispose releases the physics world.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public sealed class DrawOnMeshTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly HeadlessHost _host = new();
    private readonly HeadlessInput _input;
    private readonly GameObject _board;
    private readonly Camera _camera;

    public DrawOnMeshTests()
    {
        var scene = _host.Runtime.Scenes.Active;
        _input = new HeadlessInput(_host.Runtime.Input);
        _board = DrawingBoard.Create(scene, "Site board", new Vector2(4f, 4f), 256);

        var viewer = scene.CreateObject("Camera");
        // Two units in front of the board and turned half round to face it. The Camera goes on
        // before DrawOnMesh, which takes its cam from the same object.
        viewer.Transform.Position = new Vector3(0f, 0f, 2f);
        viewer.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        _camera = viewer.AddComponent<Camera>();
        viewer.AddComponent<DrawOnMesh>();
    }

    /// <summary>
    /// Looked up again on each read, and null once the material has lost its texture, so a test
    /// that clears it must hold its own reference.
    /// </summary>
    private Texture2D Texture => _board.GetComponent<MeshRenderer>()!.Material!.Texture!;

    public void Dispose() => _host.Runtime.Physics.Dispose();

    [Fact]
    public void Holding_the_pointer_on_the_middle_of_the_board_blackens_texels_128_to_137()
    {
        Touch(Middle);

        Assert.Equal(Color.Black, Texture.GetPixel(128, 128));
        Assert.Equal(Color.Black, Texture.GetPixel(137, 137));
        Assert.Equal(Color.White, Texture.GetPixel(138, 137));
        Assert.Equal(Color.White, Texture.GetPixel(127, 128));
        // Touch holds the pointer for two frames, but both stamps land on the same 10 by 10
        // square, so the count stays at 100.
        Assert.Equal(100, CountBlack());
    }

    [Fact]
    public void A_touch_right_of_the_middle_paints_right_of_the_middle_as_the_player_sees_it()
    {
        // Half the view width at distance 2 is 2 * tan 30° * 16/9 = 2.05, and x = 960 lies halfway
        // to the edge, so the hit is 1.03 right of centre. That gives u = 0.757 and texel 193.
        float across = 2f * 0.5f * MathF.Tan(MathF.PI / 6f) * (1280f / 720f);
        int x0 = (int)(((across / 4f) + 0.5f) * 256f);

        Touch(new Vector2(960f, 360f));

        Assert.Equal(Color.Black, Texture.GetPixel(x0 + 5, 133));
        Assert.Equal(Color.White, Texture.GetPixel(x0 - 3, 133));
        Assert.Equal(100, CountBlack());
    }

    [Fact]
    public void Nothing_is_painted_without_a_held_pointer()
    {
        _input.MovePointer(Middle);
        _host.RunFrames(3);

        Assert.Equal(0, CountBlack());
    }

    [Fact]
    public void A_touch_that_misses_every_collider_paints_nothing()
    {
        Touch(new Vector2(5f, 5f));

        Assert.Equal(0, CountBlack());
    }

    [Fact]
    public void A_board_with_a_box_collider_is_not_painted()
    {
        // With the box in place the ray still has something to hit, so the test tells a hit on a
        // box from a hit on a mesh.
        _board.GetComponent<MeshCollider>()!.Enabled = false;
        _board.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.1f);

        Touch(Middle);

        Assert.Equal(0, CountBlack());
    }

    [Fact]
    public void A_mesh_without_a_main_texture_is_not_painted_and_nothing_fails()
    {
        var material = _board.GetComponent<MeshRenderer>()!.Material!;
        var texture = material.Texture!;
        material.Texture = null;

        Touch(Middle);

        // Version stands at 1 before the touch, so a difference of zero means that the texture was
        // not written.
        Assert.Equal(0, texture.Version - 1);
    }

    [Fact]
    public void The_camera_is_taken_from_its_own_object()
    {
        _host.RunFrames(1);

        Assert.Same(_camera, _camera.GetComponent<DrawOnMesh>()!.cam);
    }

    private void Touch(Vector2 point)
    {
        _input.MovePointer(point);
        _input.PointerDown();
        _host.RunFrames(2);
        _input.PointerUp();
        _host.RunFrames(1);
    }

    private int CountBlack()
    {
        uint black = Texture2D.Pack(Color.Black);
        int count = 0;
        foreach (uint pixel in Texture.Pixels)
        {
            if (pixel == black)
            {
                count++;
            }
        }

        return count;
    }
}
