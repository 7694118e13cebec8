using System.Diagnostics.CodeAnalysis;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;

/// <summary>Build-time text settings and three button actions: the game's store page, the publisher's search, a feedback mail.</summary>
public sealed class AGameUtils : Component
{
    /// <summary>The feedback-mail plug-in's activity class on Android.</summary>
    public const string MailPluginClass = "com.patrolpark.mail.FeedbackMailActivity";

#pragma warning disable CA2211 // Class-wide settings that buttons and builds read.
    public static string PRODUCT_NAME;
    public static string PACKAGE_NAME;
    public static string EMAIL_VERSION;

    /// <summary>The privacy text's pass phrase: the build property CipherPassPhrase, never a source literal.</summary>
    public static string Cipher_Passwords;

    public static string EMAIL_ID;
    public static string MORE_APPS_DN;
    public static string INAPP_ID;
    public static string FLURRY_ID;
#pragma warning restore CA2211

    static AGameUtils()
    {
        FixSettings();
        ClassWideFields.Join(FixSettings);
    }

    public void rateUsLink() => Engine.App.OpenUrl(StoreAddress.Details(PACKAGE_NAME));

    public void moreAppsLink() => Engine.App.OpenUrl(StoreAddress.PublisherSearch(MORE_APPS_DN));

    /// <summary>Asks the Android mail plug-in to compose a feedback mail; without Java this fails at the first step.</summary>
    public void SendFeedbackMail()
    {
        try
        {
            using var plugin = Engine.App.JavaBridge.OpenClass(MailPluginClass);
            using var mailer = plugin.CallObject("instance");
            mailer.Call("sendEmail", PRODUCT_NAME, PACKAGE_NAME, EMAIL_VERSION, EMAIL_ID);
        }
        catch (JavaBridgeException e)
        {
            Log.Error($"The feedback mail could not be sent: {e.Message}");
        }
    }

    /// <summary>The settings as a run starts with them; the package name is the running engine's application identifier.</summary>
    [MemberNotNull(nameof(PRODUCT_NAME), nameof(PACKAGE_NAME), nameof(EMAIL_VERSION), nameof(Cipher_Passwords),
        nameof(EMAIL_ID), nameof(MORE_APPS_DN), nameof(INAPP_ID), nameof(FLURRY_ID))]
    private static void FixSettings()
    {
        PRODUCT_NAME = "";
        PACKAGE_NAME = AmbientEngine.Current?.App.ApplicationIdentifier ?? "";
        EMAIL_VERSION = "1.0";
        Cipher_Passwords = CipherPassPhrase.Value;
        EMAIL_ID = "";
        MORE_APPS_DN = "";
        INAPP_ID = "";
        FLURRY_ID = "";
    }

    public void initAnalytics()
    {
    }

    public void LogAnalyticEvent(string eventMessage)
    {
    }
}
