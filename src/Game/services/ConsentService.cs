namespace Longshot.Game.Services;

/// <summary>
/// The simulated consent (messaging) platform: update the consent information, load and show the form
/// when it is required, and say whether ads may be requested. The player's choice is kept in the
/// services file ("consent.choice") and survives restarts; the debug geography and a reset come from
/// the settings. Answers arrive on a worker thread, as the real platform's callbacks do. A request
/// tagged under the age of consent needs no form. Refusing consent means ads may not be requested.
/// </summary>
public sealed class ConsentService : SimulatedService
{
    public const string Granted = "granted", Denied = "denied";

    private volatile ConsentStatus status = ConsentStatus.Unknown;

    // the stored choice, kept here so callbacks on a worker thread never read the services file
    private volatile string choice;

    internal ConsentService(ServiceHub hub) : base(hub, "consent")
    {
        choice = Store.GetString(Key("choice"));
        if (Settings.Reset) Reset();
    }

    private ConsentSettings Settings => Hub.Settings.Consent;

    protected override LatencyRange? OwnLatency => Settings.Latency;

    public ConsentStatus ConsentStatus => status;

    /// <summary>The stored answer: "granted", "denied" or empty.</summary>
    public string Choice => choice;

    /// <summary>Ads may be requested: consent is not required, or it was given.</summary>
    public bool CanRequestAds => status == ConsentStatus.NotRequired || (status == ConsentStatus.Obtained && Choice == Granted);

    /// <summary>The form on screen, or null.</summary>
    public ConsentFormOverlay? Form { get; private set; }

    /// <summary>Forms shown in this run.</summary>
    public int FormsShown { get; private set; }

    /// <summary>Requests fresh consent information; the answer (an error or none) comes on a worker thread.</summary>
    public void Update(ConsentRequestParameters request, Action<FormError?> onComplete)
    {
        Hub.RunOnMain(() =>
        {
            if (Offline)
            {
                Answer(Delivery.WorkerThread, () => onComplete(new FormError(FormError.Network, "Error making request: the network is unreachable.")));
                return;
            }
            if (Settings.Update == ServiceOutcome.Error)
            {
                Answer(Delivery.WorkerThread, () => onComplete(new FormError(FormError.Internal, "Simulated error while updating the consent information.")));
                return;
            }
            var next = request.TagForUnderAgeOfConsent || Settings.Geography == ConsentGeography.NotRequired ? ConsentStatus.NotRequired
                : Choice.Length > 0 ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            Answer(Delivery.WorkerThread, () =>
            {
                status = next;
                onComplete(null);
            });
        });
    }

    /// <summary>Shows the form if consent is required; <paramref name="onDismissed"/> comes (on a worker thread)
    /// when the form was answered, at once when none was needed, or with the error that kept it from showing.
    /// Safe to call from the update's callback.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        Hub.RunOnMain(() =>
        {
            if (status != ConsentStatus.Required)
            {
                Answer(Delivery.WorkerThread, () => onDismissed(null));
                return;
            }
            if (Offline || Settings.Form == ServiceOutcome.Error)
            {
                var error = Offline
                    ? new FormError(FormError.Network, "Error loading the form: the network is unreachable.")
                    : new FormError(FormError.FormUnavailable, "Simulated error while loading the consent form.");
                Answer(Delivery.WorkerThread, () => onDismissed(error));
                return;
            }
            // the form loads, then shows on the main thread
            Answer(Delivery.MainThread, () => ShowForm(onDismissed));
        });
    }

    /// <summary>Forgets the stored choice, as the real debug tool's reset does.</summary>
    public void Reset()
    {
        Store.DeleteKey(Key("choice"));
        choice = "";
        status = ConsentStatus.Unknown;
    }

    private void ShowForm(Action<FormError?> onDismissed)
    {
        if (Form != null) return;
        FormsShown++;
        Log.Info("consent: the consent form is shown");
        Form = new ConsentFormOverlay(Hub.Runtime, granted => Answered(granted, onDismissed));
        Hub.Runtime.Modal.Open(Form);
    }

    private void Answered(bool granted, Action<FormError?> onDismissed)
    {
        choice = granted ? Granted : Denied;
        Store.SetString(Key("choice"), choice);
        status = ConsentStatus.Obtained;
        Log.Info($"consent: the player chose '{(granted ? Granted : Denied)}'");
        if (Form != null)
        {
            Hub.Runtime.Modal.Close(Form);
            Form.Dispose();
            Form = null;
        }
        Answer(Delivery.WorkerThread, () => onDismissed(null));
    }
}
