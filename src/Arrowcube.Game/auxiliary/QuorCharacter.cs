using System.Numerics;
using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>A runner on the road, the player's or a bot; pick-ups grow and shrink it.</summary>
public class QuorCharacter : Component
{
    public CharacterType characterType;

    public enum CharacterType
    {
        Player = 0,
        Bot = 1,
    }

    /// <summary>Grows the character by <paramref name="sizeIncreaseValue"/> along every axis.</summary>
    public void IncreaseSize(float sizeIncreaseValue) => Node.LocalScale += new Vector3(sizeIncreaseValue);

    /// <summary>Shrinks the character by <paramref name="sizeIncreaseValue"/> along every axis; nothing stops it below zero.</summary>
    public void DecreaseSize(float sizeIncreaseValue) => Node.LocalScale -= new Vector3(sizeIncreaseValue);

    public CharacterType GetCharacterType() => characterType;
}
