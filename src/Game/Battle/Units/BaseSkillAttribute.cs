namespace Oathbanner.Game.Battle;

/// <summary>A unit's passive combat values. They are percentages unless they say otherwise.</summary>
public sealed class BaseSkillAttribute
{
    // Stats
    public int gongsutisheng; // attack speed
    public int kuangreBuff; // attack speed, while a frenzy lasts
    public int jixiangongsuBuff; // attack speed, while the effect lasts
    public int canfeiDebuff; // slower attacks
    public float xuruoDebuff; // share of the attack removed
    public float fashibihu; // share added to defence
    public float upApFactor; // share added to spell power
    public int hpRecover; // HP a second
    public int feixingmofa; // flight

    // The shape of a basic attack
    public int wutoulongAtk; // five shots, each of this strength
    public int fenlie; // split shot, each of this strength
    public int fenlieCount; // targets of a split shot
    public int ciYuanBo; // strength of an extra wave
    public int aoeAtkPercent; // splash

    // Dealing physical damage
    public int damageUp;
    public int critAtkPercent;
    public int critAtkHurt = 200;
    public int huixinPercent; // chance of a heavy hit
    public int huixinHurt;
    public int chuanTou; // armour penetration
    public int mingzhong; // taken off the victim's dodge
    public int zhenshang; // flat true damage
    public float linghundaji; // true damage from the victim's maximum HP
    public int linghundajiP; // its chance
    public int feifanyiji; // multiplies the first hit on each victim
    public int diejiagongji; // flat bonus for each earlier hit on the victim
    public int gongchengshu; // more against buildings
    public int xixue; // life steal
    public int qibingchangqiang; // chance to knock back
    public int zhuwang; // chance to root
    public int hundunmofa; // chance of a chaos spell

    // Dealing damage of both kinds
    public int chuanci; // more against flyers
    public int yongzhe; // tenths, against bosses
    public int wujuqiangzhe; // tenths, against elite troops
    public int nvwang; // tenths, against all but elite troops
    public int xianfachaodu; // against sheep
    public int shenggongji; // multiplier against summons and the undead
    public int sishenliandao; // doubled at or below this HP percentage
    public int shengzhehuigui; // more against all but the risen undead

    // Spells
    public int magicDamageUp; // shown with equipment, without effect in battle
    public int apCritPercent;
    public int mochuan; // magic penetration
    public int fashuxixue; // life steal
    public int dafashi; // strength of cast areas and their effects
    public int magicAddTime; // seconds added to effects
    public int mofachilun; // shorter cooldowns
    public int zhihuiyu; // seconds off cooldowns
    public int shengqianghua; // added to the attack and defence blessing
    public int ziranwuyu; // extra healing
    public int nvlei; // chance that the thunder aura paralyses
    public int mofajiazu; // widens the fire storm
    public int chuangyuezhe; // further floors of time travel

    // Taking damage
    public int dodge;
    public int gedang; // block chance
    public int yuzhiweilai; // chance that a hit misses
    public int wukang; // less physical damage
    public int longjiashu; // less from ranged attackers
    public int fanshang; // reflected
    public int renxing; // shorter harmful effects

    // Death and kills
    public int chongsheng; // HP restored on revival; 0 for no revival
    public int tianshizhili; // revival charges left for allies
    public int shoumingkongzhi; // maximum HP for a kill
    public float mofajin; // spell power for a kill
    public float gesongzhe; // attack for a kill
    public int nueduoshu; // rune stones for a kill
    public int heizhishu; // chance that a victim rises for the black army
    public int heixuquId; // the creature it rises as
    public int jinjiwwenshu; // added to that creature's id

    // Summons
    public int[] jingshenli = new int[2];
    public int shouzuzhihun;
    public int zhaohuanzhili;
    public int zhaohuandashi;
    public int zhaohuanmiwen;
    public int zhaohuanqiyue;
    public int gulonghun;
    public int xinzhijicheng;
    public int xueguo;
    public int duilijingjie;

    // Between fights
    public int xunbaozhe;
    public int caifushu;
    public int jingjixue;
    public int maoxianjia;
    public int buchaqian;
    public float jijiushu; // first aid
    public int tiancishenbing; // extra troops, once in a run

    // Procs of a basic attack
    public effectBuff? shuangxiu; // twin strike
    public effectBuff? leiming; // thunder
    public effectBuff? bingjingji; // ice crystal
    public effectBuff? huoqiugongji; // fire ball
    public effectBuff? longji; // dragon strike
}
