/// <summary>Builds a player-data record; the defaults are written into the builder's own fields.</summary>
public class QELUserExtraDataBuilder : Builder<QELUserExtraData>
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

    /// <summary>
    /// Fills the blanks, then copies the fields into a new record. Filled values stay in the
    /// builder, so a second call repeats the same times.
    /// </summary>
    public override QELUserExtraData builder()
    {
        // 0 means unset. The clock is read separately for each time, so two unset times may differ
        // slightly.
        if (roleCreateTime == 0)
        {
            roleCreateTime = ClockStamp.Now();
        }
        if (roleLevelUpTime == 0)
        {
            roleLevelUpTime = ClockStamp.Now();
        }
        // The default here is "0", unlike the "1" that OrOne gives the texts below.
        if (string.IsNullOrEmpty(vip))
        {
            vip = "0";
        }
        professionID = OrOne(professionID);
        professionName = OrOne(professionName);
        power = OrOne(power);
        partyID = OrOne(partyID);
        partyName = OrOne(partyName);
        // roleID, roleName, roleLevel and serverName get no default and may still be null here;
        // the int fields likewise go out as set, even when 0.
        return new QELUserExtraData
        {
            dataType = dataType,
            roleID = roleID,
            roleName = roleName,
            roleLevel = roleLevel,
            serverID = serverID,
            serverName = serverName,
            moneyNum = moneyNum,
            roleCreateTime = roleCreateTime,
            roleLevelUpTime = roleLevelUpTime,
            vip = vip,
            roleGender = roleGender,
            professionID = professionID,
            professionName = professionName,
            power = power,
            partyID = partyID,
            partyName = partyName,
        };
    }

    /// <summary>
    /// Null and "" become "1"; a set text such as "0" is kept.
    /// </summary>
    private static string OrOne(string? value) => string.IsNullOrEmpty(value) ? "1" : value;
}
