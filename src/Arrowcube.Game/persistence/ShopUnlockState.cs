/// <summary>
/// Which goods of one shop category the player has unlocked, one flag per good.
/// The class and member names are part of the saved file, so they stay as they are.
/// </summary>
[Serializable]
public class ShopUnlockState
{
    public bool[] unlockState;

    /// <summary>Keeps the given array itself, so the shop's changes to it are what gets saved.</summary>
    public ShopUnlockState(bool[] unlockState)
    {
        this.unlockState = unlockState;
    }
}
