/*
 * Checks the option that softens flashes and limits how often they start, on vehicle hulls, on
 * explosion flares and on the help card that names it. The first two tests set the option through
 * Runtime.Settings, then build a "Hud" object carrying FlashLimit, and only then trigger flashes.
 * Hull flashes are read from the renderer's Flash value, explosion flares from the alpha of the
 * clone's StartColor. Hull and SetFewer supply the shared set-up.
 */
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Tests.Combat;

/// <summary>Fewer flashes: every flash softened, no more than three starting in a second; off by default.</summary>
public sealed class FewerFlashesTests : GameTest
{
    [Theory]
    [InlineData(false, 1f, 20)]
    [InlineData(true, FlashLimit.Softened, 6)]
    public void A_hull_hit_ten_times_a_second_blinks_softer_and_at_most_three_times_a_second(bool fewer, float peak, int blinks)
    {
        SetFewer(fewer);
        Host.Build("Hud", o => o.AddComponent<FlashLimit>());
        var (flash, renderer) = Hull();
        Host.Step();

        int started = 0;
        float brightest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            // One hit each 6 frames makes 20 hits over 120 frames. At ten hits a second that is
            // two seconds, so a cap of three a second lets 6 through.
            if (frame % 6 == 0)
            {
                flash.Flash();
                // Read before the next step, while a flash that has just started is still at its
                // peak. A refused hit leaves a value outside this 1% band and is not counted.
                if (renderer.Flash > 0.99f * peak && renderer.Flash < 1.01f * peak)
                {
                    started++;
                }
            }

            brightest = MathF.Max(brightest, renderer.Flash);
            Host.Step();
        }

        Assert.Equal(peak, brightest, 3);
        Assert.Equal(blinks, started);
    }

    [Fact]
    public void An_explosion_with_fewer_flashes_has_a_faint_flare_past_the_cap_none_and_a_kept_clone_is_whole_again_after()
    {
        SetFewer(true);
        Host.Build("Hud", o => o.AddComponent<FlashLimit>());
        var flares = new List<EffectBurst>();
        for (int i = 0; i < 4; i++)
        {
            var blast = Runtime.Objects.Clone(EffectTemplates.MissileBlast, new Vec3(i * 10f, 0f, 0f), Quat.Identity);
            Host.Step();
            flares.Add(blast.FindChild("Flash")!.GetComponent<EffectBurst>()!);
        }

        // The fourth blast follows within the same second as the other three, so its flare gets
        // alpha 0.
        Assert.Equal([89, 89, 89, 0], flares.Select(f => (int)f.StartColor.A).ToArray());
        Assert.Equal(153, Host.Find("MissileBlast")!.FindChild("Fire")!.GetComponent<EffectBurst>()!.StartColor.A);

        SetFewer(false);
        // Gives the earlier blasts time to end, so a clone handed out again would reveal colours
        // left dimmed.
        Host.RunFor(3f);
        var again = Runtime.Objects.Clone(EffectTemplates.MissileBlast, Vec3.Zero, Quat.Identity);
        Host.Step();
        Assert.Equal(255, again.FindChild("Flash")!.GetComponent<EffectBurst>()!.StartColor.A);
        Assert.Equal(255, again.FindChild("Fire")!.GetComponent<EffectBurst>()!.StartColor.A);
    }

    [Fact]
    public void The_controls_help_card_names_the_option()
    {
        var card = ControlsPanel.Build(Runtime, 10, () => { });
        card.Object.SetActive(true);
        Host.Step();

        Assert.Contains("FEWER", Host.Find("Controls Flashes")!.GetComponent<Engine.Interface.Text>()!.Value, StringComparison.Ordinal);
        Assert.False(Runtime.Settings.Current.FewerFlashes);
    }

    private (DamageFlash Flash, MeshRenderer Renderer) Hull()
    {
        DamageFlash? flash = null;
        MeshRenderer? renderer = null;
        Host.Build("Hull", o =>
        {
            renderer = o.AddComponent<MeshRenderer>();
            flash = o.AddComponent<DamageFlash>();
        });
        return (flash!, renderer!);
    }

    private void SetFewer(bool fewer) => Runtime.Settings.Apply(s => s.FewerFlashes = fewer);
}
