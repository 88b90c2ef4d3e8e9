namespace Oathbanner.Game.Battle;

/// <summary>A status effect that a passive puts on the victims of a unit's attacks.</summary>
public sealed class BuffInfo
{
    public int buffid;
    public int buffDuration;
    public int buffPercent;
    public int buffValue;
    public int buffValue2;
}

/// <summary>A spell that goes off with every basic attack.</summary>
public sealed class effectBuff
{
    public int skillBase;
    public int skillFactor;
    public Elementala magicSys;
    public int hitPercent;
    public int buffId;
    public int dur;
    public int buffBase1;
    public int buffBase2;
}
