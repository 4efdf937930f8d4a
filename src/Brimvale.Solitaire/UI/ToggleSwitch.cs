using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// An on/off switch: a rounded track, green when on and grey when off, with a knob at the matching end.
/// It only shows a state; whoever owns the row flips the setting and calls <see cref="SetOn"/>.
public sealed class ToggleSwitch : Component
{
    public static readonly Vector2 TrackSize = new(84, 44);
    private const float KnobSize = 36;

    private Image track = null!;
    private Node knob = null!;

    public bool IsOn { get; private set; }

    public static ToggleSwitch Build(Node parent, ResourceStore res, Vector2 position)
    {
        var node = parent.AddImage("Switch", res, UiSprites.Button, TrackSize, position, ChoiceColors.Off);
        var image = node.GetComponent<Image>()!;
        image.ImageType = ImageType.Sliced;
        var toggle = node.AddComponent<ToggleSwitch>();
        toggle.track = image;
        toggle.knob = node.AddImage("Knob", res, "texturesnew/TRoot/circle", new Vector2(KnobSize, KnobSize), Vector2.Zero);
        toggle.SetOn(false);
        return toggle;
    }

    public void SetOn(bool on)
    {
        IsOn = on;
        track.Color = on ? ChoiceColors.On : ChoiceColors.Off;
        float x = (TrackSize.X - KnobSize) / 2 - 4;
        knob.LocalPosition = new Vector2(on ? x : -x, 0);
    }
}

/// The two colours of a choice: green for the chosen one, grey for the others.
public static class ChoiceColors
{
    public static readonly Color On = new(0.5019608f, 0.7607843f, 0.11372549f, 1f);
    public static readonly Color Off = new(0.5764706f, 0.5764706f, 0.5764706f, 1f);
}
