using System.Globalization;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Makes the links of a rich text on the same node clickable: a click on a part written inside &lt;link=N&gt;
/// opens Link[N]. Any other click, or a link number without an address, does nothing.
public sealed class LinkOpener : Component, IPointerClickHandler
{
    /// The addresses, by link number.
    public string[] Link = Array.Empty<string>();

    protected override void Awake() => Node.ReceivesPointer = true;

    public void OnPointerClick(PointerEvent e)
    {
        var id = Node.GetComponent<RichText>()?.LinkAt(e.Position);
        if (id == null || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= Link.Length) return;
        // The system opener lets only http, https and mailto addresses out; anything else (a javascript: or
        // file: address, a program) is refused there and nothing runs.
        Tree.Services.Urls.Open(Link[n]);
    }
}
