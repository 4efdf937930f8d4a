using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// The two-click detector of the table background. A click of the engine pointer on its node fires OnClick and
/// counts through <see cref="OnBtnClick"/>; a double click of the pointer (its second, fourth… quick click)
/// calls <see cref="OnDoubleClicked"/>, which runs the OnBgDoubleClick handlers.
public class DoubleClickButton : Component, IPointerClickHandler
{
    /// Parameterless handlers run on a double click; the card table adds its own when it starts.
    public readonly List<Action> OnBgDoubleClick = new();

    /// Fires on every click of the pointer on the node, before the click is counted.
    public event Action? OnClick;

    public float CheckDoubleTime = 0.3f;
    public float delayTime = 0.3f;
    public bool clickReady;

    /// A first click arms clickReady for CheckDoubleTime seconds; a second while it is armed clears it.
    public void OnBtnClick()
    {
        if (clickReady)
        {
            clickReady = false;
            return;
        }
        clickReady = true;
        delayTime = CheckDoubleTime;
    }

    /// Runs the OnBgDoubleClick handlers, in the order they were added, when this component is enabled.
    public void OnDoubleClicked()
    {
        if (!IsActiveAndEnabled) return;
        // Indexed over the count at the start: a handler may add or remove handlers.
        int count = OnBgDoubleClick.Count;
        for (int i = 0; i < count && i < OnBgDoubleClick.Count; i++) OnBgDoubleClick[i]();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        OnClick?.Invoke();
        OnBtnClick();
        // The pointer's own multi-click window (0.3 s by default) decides what a double click is.
        if (e.ClickCount >= 2 && e.ClickCount % 2 == 0) OnDoubleClicked();
    }

    protected override void Update()
    {
        delayTime -= Time.DeltaTime;
        if (delayTime <= 0f) clickReady = false;
    }
}
