using System.Numerics;

namespace Game.Economy;

/// <summary>The request of a reward show-up list: cells of a bundle that appear one after another in a small grid at a position.</summary>
public sealed class RewardShowParams
{
    private RewardPackage? _bundle;

    /// <summary>Size of one cell.</summary>
    public Vector2 CellSize { get; set; } = new(150, 150);

    /// <summary>World position of the grid.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Cells per row.</summary>
    public int Columns { get; set; } = 2;

    /// <summary>Seconds between the cells' starts.</summary>
    public float Interval { get; set; } = 0.1f;

    /// <summary>Space between cells.</summary>
    public Vector2 Spacing { get; set; } = new(10, 10);

    /// <summary>Runs when every cell has shown and gone.</summary>
    public Action? OnDone { get; set; }

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get => _bundle; set => _bundle = value; }

    /// <summary>A single entry: a new bundle holding only it.</summary>
    public RewardEntry Entry
    {
        set
        {
            _bundle = new RewardPackage();
            _bundle.Entries.Add(value);
        }
    }
}
