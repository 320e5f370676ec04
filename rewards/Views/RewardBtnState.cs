namespace RewardMode;

/// <summary>How far the rewards button's chains are broken.</summary>
public enum RewardBtnState
{
    Locked = 0,
    QuaterLocked = 1,
    PartiallyLocked = 2,
    Unlocked = 3,
}
