namespace Oathbanner.Game.Battle;

/// <summary>The bonuses that a leader hands to its troops. Values are percentages unless they say otherwise.</summary>
public sealed class TroopAddAttribute
{
    public OrderedDictionary<int, int> troopIdDict = []; // power-up by base troop id

    // Summands of the power-up
    public int troopIdAdd;
    public int campAdd;
    public int qiDaoAdd;
    public int tuanzhanlaojiang;
    public int jingyingzhanshu;

    // Stats
    public int atkAdd; // flat attack
    public int diyujiahu; // flat attack
    public int farAtkUp; // attack
    public int nearHpAdd; // HP
    public int shouzujiahu; // HP
    public int moveAdd; // flat speed
    public int rangeAdd; // flat range, for ranged units
    public int bingxuejiahu; // attack speed
    public int allHpUp;
    public int allAtkUp;
    public int allDefUp;
    public int hpRecover; // HP a second

    // Dealing damage
    public int moji; // chance of a random control effect
    public int renzujiahuP; // critical chance
    public int renzujiahu; // critical damage
    public int senlinjiahu; // life steal
    public int emobudui; // life steal
    public int kezhijingying; // more damage against elite troops

    // Taking damage
    public int farDamageDown;
    public int nearDamageDown;
    public int magicDamageDown;
    public int jianshefanghu; // less splash and area damage
    public int wanglingjiahu; // chance that an undead unit rises again

    public int GetAddPower() => troopIdAdd + campAdd + qiDaoAdd + tuanzhanlaojiang + jingyingzhanshu;
}
