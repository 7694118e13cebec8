/// <summary>The build's distribution channel, set in the scene; the SDK manager chooses its backend from it.</summary>
public class GameSetting : SingletonComponent<GameSetting>
{
    public enum ChannelType
    {
        Android = 0,
        Ios = 1,
        WeiXin = 2,
        TiKTok = 3,
        NoAd = 4,
    }

    public ChannelType appChannelType = ChannelType.Android;

    public bool IsAndroid() => appChannelType == ChannelType.Android;

    public bool IsIos() => appChannelType == ChannelType.Ios;

    public bool IsWeiXin() => appChannelType == ChannelType.WeiXin;

    public bool IsTiKTok() => appChannelType == ChannelType.TiKTok;

    public bool IsNoAd() => appChannelType == ChannelType.NoAd;
}
