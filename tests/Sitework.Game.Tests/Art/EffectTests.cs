/*
 * Checks the animated effects: coin burst, explosion, fire, confetti, coin marker and guide arrow.
 * Each test builds an effect in a fresh headless scene, shows it if it starts hidden, advances the
 * host by frames or seconds and reads transforms, colours or visibility. Bursts and confetti must
 * hide themselves when their time is up, while fire goes on for as long as it is shown. Several
 * tests also cover copies made for pooling and components that get their pieces only after
 * creation.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class EffectTests
{
    public static readonly Dictionary<string, Func<Scene, BurstEffect>> Bursts = new()
    {
        ["CoinBurst"] = s => EffectModels.BuildCoinBurst(s, null, Vector3.Zero),
        ["Explosion"] = s => EffectModels.BuildExplosion(s, null, Vector3.Zero, 1f),
    };

    public static TheoryData<string, float> BurstDurations() => new() { { "CoinBurst", 0.6f }, { "Explosion", 0.9f } };

    /// <summary>
    /// A name added here needs an arm in BuildEffect or an entry in Bursts, or the lookup there
    /// throws.
    /// </summary>
    public static TheoryData<string> EffectNames() => ["CoinMarker", "CoinBurst", "Explosion", "Fire", "Arrow", "Confetti"];

    /// <summary>
    /// The default arm serves CoinBurst and Explosion through the Bursts table; the other effects
    /// return different types and are reduced to their Transform here.
    /// </summary>
    private static Transform BuildEffect(string name, Scene scene) => name switch
    {
        "CoinMarker" => EffectModels.BuildCoinMarker(scene, null, Vector3.Zero).Root.Transform,
        "Fire" => EffectModels.BuildFire(scene, null, Vector3.Zero, 1f).Transform,
        "Arrow" => EffectModels.BuildGuideArrow(scene, null, Vector3.Zero).Transform,
        "Confetti" => EffectModels.BuildConfetti(scene, null, Vector3.Zero).Transform,
        _ => Bursts[name](scene).Transform,
    };

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_meshes_fit_the_renderer_and_face_out(string name) =>
        MeshChecks.AssertDrawable(BuildEffect(name, ArtFixture.NewScene()));

    [Theory]
    [MemberData(nameof(BurstDurations))]
    public void A_burst_plays_for_its_duration_growing_and_fading_then_hides_itself(string name, float duration)
    {
        var host = new HeadlessHost();
        var burst = Bursts[name](host.Runtime.Scenes.Active);
        Assert.False(burst.GameObject.IsShown);
        Assert.Equal(duration, burst.Duration);
        // Taken before the first show, as the resting scale that a replay has to start from.
        var startScale = burst.Transform.LocalScale;

        burst.GameObject.SetShown(true);
        var material = burst.GameObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        // Two frames get the burst under way, so the later values are compared with a burst in
        // motion.
        host.RunFrames(2);
        float earlyAlpha = material.Color.A;
        var earlyScale = burst.Transform.LocalScale.X;
        // Four fifths of the duration plus the two frames stays short of the end: for the coin
        // burst, 0.48 s of 0.6 s.
        host.RunSeconds(duration * 0.8f);
        Assert.True(burst.GameObject.IsShown, "still playing before its time is up");
        Assert.True(material.Color.A < earlyAlpha, "fades as it plays");
        Assert.True(burst.Transform.LocalScale.X > earlyScale, "grows as it plays");

        // Brings the total to 1.05 times the duration, just past the end: 0.63 s for the coin
        // burst and 0.945 s for the explosion, besides the two frames.
        host.RunSeconds(duration * 0.25f);
        Assert.False(burst.GameObject.IsShown);

        // Shown again from the pool, it starts over at its first frame.
        burst.GameObject.SetShown(true);
        Assert.Equal(0f, burst.Elapsed);
        // Measured against the scale from before the first show, so growth left over from the
        // first play would fail here.
        Assert.Equal(startScale.X * burst.StartScale, burst.Transform.LocalScale.X, 4);
        // A burst that kept its old elapsed time would hide again on this frame.
        host.RunFrames(1);
        Assert.True(burst.GameObject.IsShown);
    }

    [Fact]
    public void Burst_pieces_fly_out_from_the_centre()
    {
        var host = new HeadlessHost();
        var burst = EffectModels.BuildCoinBurst(host.Runtime.Scenes.Active, null, Vector3.Zero);
        burst.GameObject.SetShown(true);
        host.RunSeconds(0.3f);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(burst.Pieces);
        // Only the distance in the ground plane counts; a piece that merely rose would not pass.
        Assert.All(burst.Pieces, p => Assert.True(new Vector2(p.LocalPosition.X, p.LocalPosition.Z).Length() > 0.4f, $"{p.GameObject.Name} at {p.LocalPosition}"));
    }

    [Fact]
    public void Pieces_handed_to_a_burst_after_it_was_created_fly_at_its_next_show()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.Active;
        var root = scene.CreateObject("Late Burst");
        var piece = ModelPieces.Piece(scene, "Piece", root.Transform, Vector3.Zero, MeshBuilder.Box(Vector3.One), new Material("Piece", Color.White));
        var burst = root.AddComponent<BurstEffect>();
        // Set after AddComponent, so a burst that read its pieces only on creation would miss
        // them. Pieces and Velocities are matched by index.
        burst.Pieces = [piece.Transform];
        burst.Velocities = [new Vector3(2f, 0f, 0f)];
        // Runs a full second with the pieces in place, after which the root must be hidden, so the
        // show below is a real change from hidden to shown.
        host.RunSeconds(1f);
        Assert.False(root.IsShown);

        root.SetShown(true);
        host.RunSeconds(0.3f);
        // At a constant 2 units per second, 0.3 s would cover 0.6, so 0.5 leaves some room.
        Assert.True(piece.Transform.LocalPosition.X > 0.5f, $"the piece is at {piece.Transform.LocalPosition}");
    }

    [Fact]
    public void A_fire_handed_its_smoke_after_it_was_created_still_fades_it()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.Active;
        var root = scene.CreateObject("Late Fire");
        var puff = ModelPieces.Piece(scene, "Smoke", root.Transform, Vector3.Zero, MeshBuilder.Box(Vector3.One), new Material("Puff", Color.White) { Transparent = true });
        var fire = root.AddComponent<WreckFire>();
        // Handed over after the component exists, so the fire has to pick up the puff and its
        // material later than at creation.
        fire.Smoke = [puff.Transform];
        host.RunFrames(30);
        Assert.InRange(puff.GetComponent<MeshRenderer>()!.Material!.Color.A, 0f, fire.SmokeAlpha);
        Assert.True(puff.Transform.LocalPosition.Y >= fire.SmokeBase);
    }

    [Fact]
    public void A_burst_stands_still_while_game_time_is_frozen()
    {
        var host = new HeadlessHost();
        var burst = EffectModels.BuildCoinBurst(host.Runtime.Scenes.Active, null, Vector3.Zero);
        burst.GameObject.SetShown(true);
        // Lets some time pass first, so the comparison is with a burst already in progress and not
        // with one at zero.
        host.RunFrames(3);
        float elapsed = burst.Elapsed;
        host.Runtime.Time.TimeScale = 0f;
        // Two seconds is well beyond the 0.6 s duration: a burst running on unscaled time would
        // have hidden itself by now.
        host.RunSeconds(2f);
        Assert.True(burst.GameObject.IsShown);
        Assert.Equal(elapsed, burst.Elapsed);
    }

    [Fact]
    public void Pooled_copies_of_a_burst_fade_apart()
    {
        var host = new HeadlessHost();
        var original = EffectModels.BuildCoinBurst(host.Runtime.Scenes.Active, null, Vector3.Zero);
        // Copied before either burst has been shown, as a pool would do, so a material shared
        // between them would show up below.
        var copy = host.Runtime.Instantiate(original.GameObject).GetComponent<BurstEffect>()!;
        original.GameObject.SetShown(true);
        // The original is three quarters through its 0.6 s when the copy starts, so their alphas
        // should lie well apart.
        host.RunSeconds(0.45f);
        copy.GameObject.SetShown(true);
        host.RunFrames(1);

        var fading = original.GameObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        var fresh = copy.GameObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        Assert.NotSame(fading, fresh);
        // With a shared material both would read the same alpha; the margin of 0.1 also rules out
        // a difference of a single frame.
        Assert.True(fresh.Color.A > fading.Color.A + 0.1f, $"the new copy shows at {fresh.Color.A}, the old one at {fading.Color.A}");
    }

    [Fact]
    public void Confetti_rises_flutters_down_and_hides_itself()
    {
        var host = new HeadlessHost();
        var confetti = EffectModels.BuildConfetti(host.Runtime.Scenes.Active, null, Vector3.Zero, 24);
        Assert.False(confetti.GameObject.IsShown);
        confetti.GameObject.SetShown(true);
        host.RunSeconds(0.5f);
        // The average height is used because single pieces fly differently.
        float peak = confetti.Pieces.Average(p => p.LocalPosition.Y);
        Assert.True(peak > 1.5f, $"the pieces rose to {peak:0.00} m");
        host.RunSeconds(1.5f);
        Assert.True(confetti.Pieces.Average(p => p.LocalPosition.Y) < peak, "the pieces come down");
        Assert.True(confetti.GameObject.IsShown);
        // Two seconds have already run, so this ends 0.05 s past the duration. The check above
        // that the confetti is still shown relies on a duration longer than two seconds.
        host.RunSeconds(confetti.Duration - 2f + 0.05f);
        Assert.False(confetti.GameObject.IsShown);
    }

    [Fact]
    public void Confetti_throws_the_same_way_for_the_same_seed_and_otherwise_for_another()
    {
        static Vector3[] Throw(int seed)
        {
            // Each throw gets its own host, so the seed is the only thing that differs between
            // runs and no earlier random draw carries over.
            var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
            var confetti = EffectModels.BuildConfetti(host.Runtime.Scenes.Active, null, Vector3.Zero, 12);
            confetti.GameObject.SetShown(true);
            host.RunSeconds(1f);
            return confetti.Pieces.Select(p => p.LocalPosition).ToArray();
        }

        // Positions must match exactly, without tolerance, so the same seed has to give the same
        // motion piece by piece.
        Assert.Equal(Throw(7), Throw(7));
        Assert.NotEqual(Throw(7), Throw(8));
    }

    [Fact]
    public void Confetti_needs_a_piece()
    {
        // Zero is the nearest count below the allowed range.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EffectModels.BuildConfetti(ArtFixture.NewScene(), null, Vector3.Zero, 0));
        Assert.Contains("at least one piece", error.Message);
    }

    [Fact]
    public void Fire_flickers_and_its_smoke_rises_and_fades_for_as_long_as_it_is_shown()
    {
        var host = new HeadlessHost();
        var fire = EffectModels.BuildFire(host.Runtime.Scenes.Active, null, Vector3.Zero, 1f);
        Assert.False(fire.GameObject.IsShown);
        fire.GameObject.SetShown(true);
        var heights = new HashSet<float>();
        var glows = new HashSet<float>();
        // Takes 40 samples three frames apart, 120 frames in all. The sets keep distinct values
        // only, so their counts below show how often height and glow really changed.
        for (int i = 0; i < 40; i++)
        {
            host.RunFrames(3);
            heights.Add(fire.Flames[0].LocalScale.Y);
            glows.Add(fire.Glow);
            foreach (var puff in fire.Smoke)
            {
                // The small tolerance absorbs float rounding when a puff is at its base height.
                Assert.True(puff.LocalPosition.Y >= fire.SmokeBase - 1e-4f, $"a puff at {puff.LocalPosition}");
                float alpha = puff.GameObject.GetComponent<MeshRenderer>()!.Material!.Color.A;
                Assert.InRange(alpha, 0f, fire.SmokeAlpha);
            }
        }

        Assert.True(heights.Count > 10, "the flames change height");
        Assert.True(glows.Count > 10, "the glow follows the flames");
        // Together the two ranges require the flame to move on both sides of 1.25, within 0.5 to
        // 1.8.
        Assert.InRange(heights.Min(), 0.5f, 1.25f);
        Assert.InRange(heights.Max(), 1.25f, 1.8f);
        // A further six seconds show that the fire has no end of its own, unlike a burst.
        host.RunSeconds(6f);
        Assert.True(fire.GameObject.IsShown);
        Assert.Contains(fire.Smoke, p => p.LocalPosition.Y > fire.SmokeBase + 1f);
    }

    [Fact]
    public void Two_fires_in_one_scene_keep_their_own_materials()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.Active;
        var first = EffectModels.BuildFire(scene, null, Vector3.Zero, 1f);
        // The copy comes from a fire that has not been shown yet. Sharing a material would make
        // the puffs of both fires fade together.
        var second = host.Runtime.Instantiate(first.GameObject).GetComponent<WreckFire>()!;
        first.GameObject.SetShown(true);
        second.GameObject.SetShown(true);
        host.RunFrames(2);
        Assert.NotSame(first.Smoke[0].GameObject.GetComponent<MeshRenderer>()!.Material, second.Smoke[0].GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_coin_spins_and_bobs_over_its_ring_and_leaves_the_tag_to_the_game()
    {
        var host = new HeadlessHost();
        var marker = EffectModels.BuildCoinMarker(host.Runtime.Scenes.Active, null, new Vector3(3f, 0f, 4f));
        Assert.Equal(GameObject.Untagged, marker.Root.Tag);
        Assert.Same(marker.Root.Transform, marker.Coin.Parent);
        // The height as built, before any frame has run, is the middle line the bob is measured
        // from.
        var restY = marker.Coin.LocalPosition.Y;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            host.RunFrames(4);
            lowest = MathF.Min(lowest, marker.Coin.LocalPosition.Y);
            highest = MathF.Max(highest, marker.Coin.LocalPosition.Y);
        }

        Assert.True(highest - lowest > 0.15f, "the coin bobs");
        // The coin may dip at most 0.2 below its built height and has to reach that height or
        // lower.
        Assert.InRange(lowest, restY - 0.2f, restY);
        var facing = marker.Coin.Forward;
        host.RunSeconds(0.5f);
        // The dot product of two unit vectors is the cosine of the angle between them, so below
        // 0.95 means a turn of more than about 18 degrees.
        Assert.True(Vector3.Dot(facing, marker.Coin.Forward) < 0.95f, "the coin turns");
        // The spin must not tip the coin sideways, so its up axis keeps no X part.
        Assert.Equal(0f, marker.Coin.Up.X, 3);

        // The trigger the game adds holds the coin wherever it is in its bob.
        var half = marker.TriggerSize * 0.5f;
        // The radius is taken off the lowest centre and added to the highest one, so the coin's
        // edge has to stay inside the trigger's height, not just its middle.
        Assert.InRange(lowest - EffectModels.CoinRadius, marker.TriggerCentre.Y - half.Y, marker.TriggerCentre.Y + half.Y);
        Assert.InRange(highest + EffectModels.CoinRadius, marker.TriggerCentre.Y - half.Y, marker.TriggerCentre.Y + half.Y);
    }

    [Fact]
    public void The_guide_arrow_points_along_plus_z_and_bobs_without_turning_its_root()
    {
        var host = new HeadlessHost();
        var arrow = EffectModels.BuildGuideArrow(host.Runtime.Scenes.Active, null, new Vector3(0f, 4f, 0f));
        var chevron = arrow.Transform.Find("Chevron")!;
        var mesh = chevron.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The vertex furthest along Z is the point of the arrow; the next check wants it centred
        // on X.
        var tip = mesh.Positions.MaxBy(p => p.Z);
        Assert.Equal(0f, tip.X, 3);
        // Some vertex more than 1 behind the tip must also lie more than 1 to the side, which a
        // plain bar along Z would not have.
        Assert.True(mesh.Positions.Where(p => p.Z < tip.Z - 1f).Any(p => MathF.Abs(p.X) > 1f), "the arms sweep back to the sides");

        // Turns the root from plus Z to plus X, as the game would to aim it, so that a bob which
        // overwrote the root's rotation would be noticed.
        arrow.Transform.LookAt(new Vector3(10f, 4f, 0f));
        var turned = arrow.Transform.Rotation;
        var heights = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(3);
            heights.Add(chevron.LocalPosition.Y);
        }

        Assert.True(heights.Max() - heights.Min() > 0.2f, "the chevron bobs");
        Assert.Equal(turned, arrow.Transform.Rotation);
        // The chevron must follow the root to plus X; 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(chevron.Forward, Vector3.UnitX) > 0.99f, "the chevron points where the root was turned");
    }
}
