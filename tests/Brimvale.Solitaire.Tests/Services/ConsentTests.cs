/*
 * Follows the consent flow from the update request through loading a form to showing it and
 * keeping the answer. The scripted platform and form replace the outside steps, but status and
 * availability still come from StoredConsent over the same preference store. Rig writes the stored
 * answer first, and its Start then adds the ConsentManager and runs one frame, in which the whole
 * flow takes place.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

/// A form the test answers in place of the player.
public sealed class ScriptedConsentForm : IConsentForm
{
    private readonly IPreferenceStore store;
    /// <summary>
    /// Doubles as the open flag: it is set while the form waits for an answer and null otherwise.
    /// </summary>
    private Action<string?>? dismissed;

    public ScriptedConsentForm(IPreferenceStore store) => this.store = store;

    public int Shows { get; private set; }
    public bool IsOpen => dismissed != null;

    public void Show(Action<string?> onDismissed)
    {
        Shows++;
        dismissed = onDismissed;
    }

    /// <summary>
    /// Needs a Show before it. The answer is stored before the callback, so the manager already
    /// sees the new status, and the field is cleared first so that a Show from within the callback
    /// is not wiped out. The null passed on means no error.
    /// </summary>
    public void Answer(bool agree)
    {
        SharingConsent.Answer(store, agree);
        var done = dismissed!;
        dismissed = null;
        done(null);
    }
}

/// The consent service with its steps scripted: an update that fails, no form, or the stored answer.
public sealed class ScriptedConsentPlatform : IConsentPlatform
{
    private readonly StoredConsent stored;
    public string? UpdateError;
    public int Loads;

    public ScriptedConsentPlatform(IPreferenceStore store, IConsentForm form) => stored = new StoredConsent(store, () => form);

    /// <summary>
    /// Calls back at once instead of later, so no extra frames are needed for the update.
    /// </summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done) => done(UpdateError);
    public bool IsConsentFormAvailable => stored.IsConsentFormAvailable;

    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        Loads++;
        stored.LoadForm(done);
    }

    public ConsentStatus ConsentStatus => stored.ConsentStatus;
}

public sealed class ConsentTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        public readonly ScriptedConsentForm Form;
        public readonly ScriptedConsentPlatform Platform;
        public ConsentManager Manager = null!;

        /// <summary>
        /// Leaves the manager out, so that a test can still set UpdateError before Start.
        /// </summary>
        public Rig(int storedAnswer = SharingConsent.NotAsked)
        {
            Host.Services.Store.SetInt(SharingConsent.Key, storedAnswer);
            Form = new ScriptedConsentForm(Host.Services.Store);
            Platform = new ScriptedConsentPlatform(Host.Services.Store, Form);
        }

        public Rig Start()
        {
            Manager = Host.Tree.SceneRoot.AddChild("ConsentManager").AddComponent<ConsentManager>();
            // Must be set before the step below, in which the manager uses it.
            Manager.Platform = Platform;
            Host.Step();
            return this;
        }

        public IEnumerable<string> Log => ((MemoryLog)Host.Services.Log).Lines;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstStartAsksOnceAndTheAnswerIsKept(bool agree)
    {
        using var rig = new Rig().Start();
        Assert.Equal(1, rig.Form.Shows);

        rig.Form.Answer(agree);
        rig.Host.Step();

        Assert.Equal(agree, SharingConsent.IsAgreed(rig.Host.Services.Store));
        Assert.True(SharingConsent.IsAnswered(rig.Host.Services.Store));
        // A fresh form is loaded after the answer, and not shown: consent is no longer required.
        Assert.Equal(2, rig.Platform.Loads);
        Assert.Equal(1, rig.Form.Shows);
    }

    [Theory]
    [InlineData(SharingConsent.Agreed)]
    [InlineData(SharingConsent.Refused)]
    public void AnAnsweredPlayerIsNotAskedButCanChangeTheAnswer(int stored)
    {
        // The form is loaded although it is not shown, which leaves one ready for the player who
        // wants to change the answer.
        using var rig = new Rig(stored).Start();
        Assert.Equal((1, 0), (rig.Platform.Loads, rig.Form.Shows));

        rig.Manager.ShowConsentFromForCorrection();
        // Gives the opposite of the stored answer: agreed becomes refused, and refused becomes
        // agreed.
        rig.Form.Answer(stored != SharingConsent.Agreed);

        Assert.Equal(stored != SharingConsent.Agreed, SharingConsent.IsAgreed(rig.Host.Services.Store));
        Assert.Contains("INFO ShowConsentFromForCorrection", rig.Log);
        Assert.Equal(1, rig.Form.Shows);
    }

    [Fact]
    public void AFailedUpdateIsLoggedAndLoadsNoForm()
    {
        using var rig = new Rig();
        rig.Platform.UpdateError = "offline";
        rig.Start();
        // With no form loaded, the request to change the answer must pass without showing one or
        // throwing.
        rig.Manager.ShowConsentFromForCorrection();

        Assert.Equal((0, 0), (rig.Platform.Loads, rig.Form.Shows));
        Assert.Contains(rig.Log, l => l.StartsWith("ERROR") && l.Contains("offline"));
    }
}
