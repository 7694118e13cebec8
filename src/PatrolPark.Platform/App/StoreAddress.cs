namespace PatrolPark.Platform.App;

/// <summary>
/// The store's addresses for an application's page and a publisher's search. The name is escaped as a URL's query
/// value, so a publisher's name with a space or an ampersand reaches the store whole.
/// </summary>
public static class StoreAddress
{
    public const string DetailsPrefix = "market://details?id=";
    public const string PublisherSearchPrefix = "market://search?q=pub:";

    public static string Details(string applicationId) => DetailsPrefix + Uri.EscapeDataString(applicationId);

    public static string PublisherSearch(string publisher) => PublisherSearchPrefix + Uri.EscapeDataString(publisher);
}
