/*
 * Pins down what scenes share in their art: each scene gets materials of its own, while the
 * textures under them are the same objects for the whole run. One test compares two scenes'
 * material sets by reference, one compares jointly painted textures pixel by pixel with the single
 * painters, and one checks that sharing a texture freezes its pixels.
 */
using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Tests.Art;

public class SharedTextureTests
{
    [Fact]
    public void Every_scene_gets_its_own_materials_over_the_same_textures_of_the_run()
    {
        var first = ArtMaterials.For(ArtFixture.NewScene());
        var second = ArtMaterials.For(ArtFixture.NewScene());
        Assert.NotSame(first.Soil, second.Soil);
        // Both arrays list the materials in the same order, since the loop pairs them by index; a
        // swapped entry would compare unrelated textures.
        Material[] a = [first.Paint, first.Soil, first.Gravel, first.Grass, first.Snow, first.Road, first.Asphalt, first.Concrete, first.Brick, first.Corrugated, first.Leaves];
        Material[] b = [second.Paint, second.Soil, second.Gravel, second.Grass, second.Snow, second.Road, second.Asphalt, second.Concrete, second.Brick, second.Corrugated, second.Leaves];
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Same(a[i].Texture, b[i].Texture);
            Assert.True(a[i].Texture!.Shared, a[i].Name);
        }

        Assert.Same(first.TrackTexture, second.TrackTexture);
        Assert.Same(TouchIcons.Arrow(pointsRight: true), TouchIcons.Arrow(pointsRight: true));
        Assert.True(TouchIcons.Pedal().Shared);
    }

    [Fact]
    public void Textures_painted_together_match_the_same_painters_run_alone()
    {
        const int seed = 31;
        // The offsets added to the seed have to agree with those behind the shared set: the track
        // texture, for example, is painted alone from 31 + 11 = 42.
        var shared = ArtTextures.For(seed);
        (Texture2D Shared, Texture2D Alone)[] pairs =
        [
            (shared.Atlas, MachineAtlas.Create(seed)),
            (shared.Track, ProceduralTextures.TrackTreads(seed + 11)),
            (shared.Grass, ProceduralTextures.Grass(seed + 23)),
            (shared.Road, ProceduralTextures.Asphalt(seed + 25, laneMarks: true)),
            (shared.Corrugated, ProceduralTextures.CorrugatedMetal(seed + 29, Color.White)),
        ];
        Assert.All(pairs, pair => Assert.True(pair.Shared.Pixels.SequenceEqual(pair.Alone.Pixels), pair.Alone.Name));
    }

    [Fact]
    public void A_shared_texture_refuses_to_publish_new_pixels()
    {
        var texture = new Texture2D("Board", 4, 4).Share();
        var error = Assert.Throws<InvalidOperationException>(texture.Apply);
        Assert.Equal("Texture 'Board' is shared by every scene of the run; its pixels cannot change.", error.Message);
        // The refusal leaves the version at 0, so the throw comes before any change to it.
        Assert.Equal(0, texture.Version);
    }
}
