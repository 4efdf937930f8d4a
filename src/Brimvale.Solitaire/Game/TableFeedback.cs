using Brimvale.Engine.Hosting;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// What the player hears and feels from the table: sounds by name, the rising collect sound, the double
/// vibration, and the end of the short input block after a recycle.
public sealed class TableFeedback
{
    private readonly GameServices services;
    private readonly TableScene scene;
    private readonly Component routines;

    public TableFeedback(GameServices services, TableScene scene, Component routines)
    {
        this.services = services;
        this.scene = scene;
        this.routines = routines;
    }

    public int scoresound;

    public void Play(string sound) => SoundPlayer.PlayOneShot(services, sound);

    /// The rising collect sound: score1 to score10, then around again.
    public void PlayCollectSound()
    {
        scoresound = scoresound >= 10 ? 1 : scoresound + 1;
        Play("score" + scoresound);
    }

    /// A light impact, and a second one 0.2 s later.
    public void Vibrate()
    {
        var haptics = services.Haptics;
        haptics.LightImpact();
        routines.StartRoutine(SecondImpact());
        System.Collections.IEnumerator SecondImpact()
        {
            yield return new WaitForSeconds(0.2);
            haptics.LightImpact();
        }
    }

    /// Any board handler lifts the short block of a recycle.
    public void CheckEffectSetFalse()
    {
        if (scene.maskForCheck.ActiveSelf) scene.maskForCheck.SetActive(false);
    }
}
