namespace Game.Play.Pile;

/// <summary>What the slot bar rules know of one goods of the pile.</summary>
public interface IPileGoods
{
    /// <summary>The goods id; three equal ids clear.</summary>
    string ItemId { get; }

    /// <summary>Set once the goods is part of a cleared triple.</summary>
    bool Matched { get; set; }
}
