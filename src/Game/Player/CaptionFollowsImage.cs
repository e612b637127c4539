using Engine;
using Engine.UI;

namespace Game.Player;

/// <summary>
/// Shows a button's caption exactly while the button's image is shown: the phone app's interaction ray switches
/// only the image of the use button off when nothing is targeted, which would leave its word floating alone.
/// </summary>
public sealed class CaptionFollowsImage : Behaviour
{
    public Image? image;
    public Text? caption;

    protected override void LateUpdate()
    {
        if (image && caption) caption.Enabled = image.Enabled;
    }
}
