using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Ads;

/// <summary>
/// The start-up screen: a splash picture, and until the player has agreed once, two advertising-consent pages. Agreeing
/// stores "ConsentAd" and opens the main menu 8 s later. The pictures are read from the data folder named by "GameId".
/// </summary>
public sealed class AdsConsentFirstController : Component
{
    public const string SplashFile = "UserSplash.jpg";
    public const string Consent1File = "ConsentS1.jpg";
    public const string Consent2File = "ConsentS2.jpg";

    /// <summary>Appended to the loader's error text when a picture cannot be read.</summary>
    public const string MissingPictureSuffix = "filenotfound";

    /// <summary>The child of a picture's object that stands in for the picture when it cannot be read.</summary>
    public const string FallbackChild = "Fallback";

    public const int MainMenuBuildIndex = 1;

    /// <summary>The consent page in its not-agreed state (first consent picture).</summary>
    public GameObject? consentad_untickpanel;

    /// <summary>The consent page in its agreed state (second consent picture).</summary>
    public GameObject? consenttad_tickpanel;

    /// <summary>The splash picture shown while the game starts.</summary>
    public GameObject? UserSplash;

    /// <summary>The privacy policy's address.</summary>
    public string PrivacyLink = "";

    public static int firstcount;

    public string imagePath1 = "";
    public string imagePath2 = "";

    /// <summary>The application's read-only data folder, set by the scene.</summary>
    public string StreamingAssetsPath = "";

    /// <summary>The maker's store page, opened by <see cref="MoreApps"/>.</summary>
    public string StorePage = "";

    private bool _waitingForMenu;
    private string? _refusedGameId;

    /// <summary>True once the main menu is on its way (8 s after agreeing or after a start with consent given).</summary>
    public bool IsWaitingForMainMenu => _waitingForMenu;

    private int ConsentAd => new PlayerProgress(Runtime.Store).ConsentAd;

    protected override void OnFirstFrame()
    {
        string gameId = new PlayerProgress(Runtime.Store).GameId;
        if (gameId.Length > 0 && !PictureFolder.IsPlainName(gameId))
        {
            _refusedGameId = gameId;
            Runtime.Log.Error($"Start-up screen: the stored GameId \"{gameId}\" is not a plain folder name; no picture is read from it.");
        }

        if (ConsentAd != 0)
        {
            consentad_untickpanel?.SetShown(false);
            UserSplashScreen();
            StartSequence(WaitForMainMenu());
            _waitingForMenu = true;
        }
        else
        {
            UserSplashScreen();
            Consent1Load();
            Consent2Load();
        }

        Runtime.Time.TimeScale = 1f;
    }

    public void UserSplashScreen()
    {
        imagePath2 = AddressOf(SplashFile);
        StartSequence(UserSplashScreen_Image());
    }

    public void Consent1Load()
    {
        UserSplash?.SetShown(false);
        imagePath1 = AddressOf(Consent1File);
        StartSequence(loadConsent1_Image());
    }

    public void Consent2Load()
    {
        imagePath2 = AddressOf(Consent2File);
        StartSequence(loadConsent2_Image());
    }

    public void On_tickbutton()
    {
        consenttad_tickpanel?.SetShown(true);
        consentad_untickpanel?.SetShown(false);
    }

    public void On_Untickbutton()
    {
        consenttad_tickpanel?.SetShown(false);
        consentad_untickpanel?.SetShown(true);
    }

    /// <summary>The stored answer of a player who went on without agreeing: answered, so not asked again, and not 1, so every ad request is non-personalised.</summary>
    public const int DeclinedConsent = 2;

    /// <summary>Agreed: the splash shows again, the consent is stored and the main menu follows 8 s later.</summary>
    public void Okbutton() => LeaveForMenu(1);

    /// <summary>Declined: the game goes on in the same way with non-personalised ads, rather than holding the player here.</summary>
    public void ContinueWithoutConsent() => LeaveForMenu(DeclinedConsent);

    private void LeaveForMenu(int consent)
    {
        UserSplash?.SetShown(true);
        consentad_untickpanel?.SetShown(false);
        consenttad_tickpanel?.SetShown(false);
        new PlayerProgress(Runtime.Store).ConsentAd = consent;
        if (!_waitingForMenu)
        {
            _waitingForMenu = true;
            StartSequence(WaitForMainMenu());
        }
    }

    public void On_withdraw() => SetConsent(0);

    public void On_consentokMainbutton() => SetConsent(1);

    public void PrivacyOpen() => Open(PrivacyLink);

    public void MoreApps()
    {
        if (Runtime.Device.IsNetworkReachable)
        {
            Open(StorePage);
        }
    }

    public IEnumerator<Wait> WaitForMainMenu()
    {
        yield return Wait.Seconds(3f);
        yield return Wait.Seconds(5f);
        Runtime.Scenes.Load(MainMenuBuildIndex);
    }

    public IEnumerator<Wait> UserSplashScreen_Image() => LoadPicture(imagePath2, UserSplash, showsFirstConsent: false);

    public IEnumerator<Wait> loadConsent1_Image() => LoadPicture(imagePath1, consentad_untickpanel, showsFirstConsent: true);

    public IEnumerator<Wait> loadConsent2_Image() => LoadPicture(imagePath2, consenttad_tickpanel, showsFirstConsent: false);

    private IEnumerator<Wait> LoadPicture(string address, GameObject? target, bool showsFirstConsent)
    {
        // The picture arrives a frame later, as a web load's answer would.
        yield return Wait.Frame;
        string? error;
        var texture = _refusedGameId is null
            ? PictureFile.Load(address, out error)
            : Refused(out error);
        if (texture is null)
        {
            Runtime.Log.Error(error + MissingPictureSuffix);
            ShowFallback(target);

            // Without its picture the first consent page still offers its buttons, so the player is never stuck here.
            if (showsFirstConsent && ConsentAd == 0)
            {
                consentad_untickpanel?.SetShown(true);
            }

            yield break;
        }

        if (target?.GetComponent<UiImage>() is { } image)
        {
            image.Enabled = true;
            image.Texture = texture;
        }

        if (showsFirstConsent && ConsentAd == 0)
        {
            consentad_untickpanel?.SetShown(true);
        }
    }

    private Engine.Rendering.Texture2D? Refused(out string? error)
    {
        error = $"The stored GameId \"{_refusedGameId}\" is not a plain folder name; the picture is not read. ";
        return null;
    }

    private string AddressOf(string file) =>
        PictureFolder.AddressOf(StreamingAssetsPath, _refusedGameId is null ? new PlayerProgress(Runtime.Store).GameId : "", file);

    private static void ShowFallback(GameObject? target) => target?.Transform.Find(FallbackChild)?.GameObject.SetShown(true);

    private void SetConsent(int value) => new PlayerProgress(Runtime.Store).ConsentAd = value;

    private void Open(string address)
    {
        Scenes.Ui.LinkNotice.Open(Runtime, address, nameof(AdsConsentFirstController));
    }
}
