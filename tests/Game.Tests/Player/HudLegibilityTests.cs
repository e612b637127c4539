/*
 * Checks on the built game scene that interface text can be read against any background and that
 * the blood pictures do not get in its way. One test walks the texts under the HUD canvas and
 * measures the backing behind the key bar. The other compares canvas sort orders and reads the
 * overlay pixels directly, with no rendering.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Scenes.Items;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Player;

/// <summary>The interface stays readable over any wall and through the blood of the later days.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudLegibilityTests
{
    [Fact]
    public void Every_line_of_the_interface_is_outlined_and_the_key_bar_sits_on_a_backing_that_fits_it()
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        run.Host.Step(2);
        var hud = run.Scene.Hud;
        // Passing true includes inactive objects, so prompts hidden at this moment are checked
        // too. The object's name is the failure message.
        Assert.All(hud.CanvasObject.GetComponentsInChildren<Text>(true), t => Assert.True(t.ShadowAsOutline && t.ShadowColor.A > 0.5f, t.GameObject.Name));

        var bar = hud.InstructionText;
        // The backing is found as the sibling just before the bar, so an object inserted between
        // the two breaks this lookup.
        var backing = bar.Transform.Parent!.Children[bar.Transform.GetSiblingIndex() - 1].GameObject;
        Assert.NotNull(backing.GetComponent<TextBacking>());
        Assert.True(backing.GetComponent<Image>()!.Enabled);
        var size = UIRect.Of(backing).SizeDelta;
        Assert.InRange(size.X, bar.PreferredWidth + 2f * TextBacking.Padding - 1f, bar.PreferredWidth + 2f * TextBacking.Padding + 1f);
        Assert.NotNull(hud.Crosshair.Transform.Find("Crosshair Ring"));
    }

    [Fact]
    public void The_blood_of_the_later_days_lies_under_the_interface_and_leaves_the_middle_of_the_view_clear()
    {
        using var run = new GameSceneRun();
        var blood = run.Scene.Flow.Bloods[0].GetComponentInParent<Canvas>()!;
        Assert.True(blood.SortOrder < run.Scene.Hud.Canvas.SortOrder);
        for (int i = 0; i < 3; i++)
        {
            var sprite = BloodOverlayBuilder.Overlay(i);
            // Pixels take four bytes each with alpha last. In a picture 10 wide, pixel (2, 1) has
            // its alpha at (1 * 10 + 2) * 4 + 3 = 51.
            byte Alpha(int x, int y) => sprite.Pixels[(y * sprite.Width + x) * 4 + 3];
            int w = sprite.Width, h = sprite.Height;
            // A box round the centre, a fifth of the picture each way, is untouched on every day.
            for (int y = h * 2 / 5; y < h * 3 / 5; y++)
                for (int x = w * 2 / 5; x < w * 3 / 5; x++)
                    Assert.Equal(0, Alpha(x, y));
            // An empty picture would pass the check of the clear middle, so some pixel must be
            // clearly visible. The running number p splits into column p % w and row p / w.
            Assert.Contains(Enumerable.Range(0, w * h), p => Alpha(p % w, p / w) > 100);
        }
    }
}
