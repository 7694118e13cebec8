/// <summary>Player and role data reported to the native side. Times are clock stamps in milliseconds.</summary>
[Serializable]
public class QELUserExtraData
{
    public int dataType;
    public string? roleID;
    public string? roleName;
    public string? roleLevel;
    public int serverID;
    public string? serverName;
    public int moneyNum;
    public long roleCreateTime;
    public long roleLevelUpTime;
    public string? vip;
    public int roleGender;
    public string? professionID;
    public string? professionName;
    public string? power;
    public string? partyID;
    public string? partyName;
}
