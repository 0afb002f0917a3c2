using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Play.Path;

/// <summary>
/// One scripted move of a role piece on its own clock: position legs (each from where the piece is when the leg begins to
/// a point, over its seconds, with an ease) and facing legs (each from the facing when it begins to a facing). The operation
/// player keeps these records and hands them out again, so a move builds nothing; what happens when the move ends, or is cut
/// short, is named by <see cref="End"/>.
/// </summary>
internal sealed class PieceMotion
{
    /// <summary>What the player does when a move ends (or is cut short by another move of the piece).</summary>
    public enum Ending
    {
        None,
        WalkedOut,
        AtSlotFront,
        EnteredSlot,
        EnteredAfterGap,
        Shifted,
        Left,
        Shuffled,
    }

    /// <summary>How a facing leg finds the way it turns to.</summary>
    public enum Aim
    {
        /// <summary>A fixed direction.</summary>
        Direction,
        /// <summary>From the piece, when the leg begins, toward a point.</summary>
        Point,
        /// <summary>The rest pose of the bar.</summary>
        Rest,
    }

    public struct MoveLeg
    {
        public float Start, Seconds;
        public Vector3 From, To;
        public Ease Ease;
        public bool Begun, Over;
    }

    public struct TurnLeg
    {
        public float Start, Seconds;
        public Aim Aim;
        public Vector3 Toward;
        public Quaternion From, To;
        public Ease Ease;
        public bool Begun, Over;
    }

    public RolePiece Piece = null!;
    public Ending End;
    public BoardOperation? Operation;
    public float T;
    public float Length;

    /// <summary>Each position leg cuts short the one before it when it begins (the steps of a walk overlap a little).</summary>
    public bool Chained;

    public readonly List<MoveLeg> Moves = new(32);
    public readonly List<TurnLeg> Turns = new(32);

    public void Reset(RolePiece piece, Ending end, BoardOperation? operation)
    {
        Piece = piece;
        End = end;
        Operation = operation;
        T = 0;
        Length = 0;
        Chained = false;
        Moves.Clear();
        Turns.Clear();
    }

    /// <summary>A move to a point from <paramref name="start"/> seconds for <paramref name="seconds"/>.</summary>
    public void Move(float start, float seconds, Vector3 to, Ease ease)
    {
        Moves.Add(new MoveLeg { Start = start, Seconds = MathF.Max(0, seconds), To = to, Ease = ease });
        Length = MathF.Max(Length, start + MathF.Max(0, seconds));
    }

    /// <summary>A turn from the facing at <paramref name="start"/> toward a direction, a point or the rest pose.</summary>
    public void Turn(float start, float seconds, Aim aim, Vector3 toward, Ease ease)
    {
        Turns.Add(new TurnLeg { Start = start, Seconds = MathF.Max(0, seconds), Aim = aim, Toward = toward, Ease = ease });
        Length = MathF.Max(Length, start + MathF.Max(0, seconds));
    }

    /// <summary>Advances the move; true once every leg is over.</summary>
    public bool Step(float dt)
    {
        T += dt;
        var t = Piece.Transform;
        for (var i = 0; i < Moves.Count; i++)
        {
            var leg = Moves[i];
            if (leg.Over || T < leg.Start) continue;
            if (!leg.Begun)
            {
                leg.Begun = true;
                leg.From = t.Position;
                if (Chained)
                    for (var k = 0; k < i; k++)
                    {
                        var before = Moves[k];
                        before.Over = true;
                        Moves[k] = before;
                    }
            }
            var u = leg.Seconds <= 0 ? 1 : Math.Clamp((T - leg.Start) / leg.Seconds, 0, 1);
            t.Position = Vector3.Lerp(leg.From, leg.To, EaseFunctions.Evaluate(leg.Ease, u));
            if (u >= 1) leg.Over = true;
            Moves[i] = leg;
        }
        for (var i = 0; i < Turns.Count; i++)
        {
            var leg = Turns[i];
            if (leg.Over || T < leg.Start) continue;
            if (!leg.Begun)
            {
                leg.Begun = true;
                leg.From = t.Rotation;
                leg.To = leg.Aim switch
                {
                    Aim.Rest => Euler.ToQuaternion(new Vector3(0, RolePiece.RestYaw, 0)),
                    Aim.Point => Facing(leg.Toward - t.Position, leg.From),
                    _ => Facing(leg.Toward, leg.From),
                };
            }
            var u = leg.Seconds <= 0 ? 1 : Math.Clamp((T - leg.Start) / leg.Seconds, 0, 1);
            t.Rotation = Quaternion.Slerp(leg.From, leg.To, EaseFunctions.Evaluate(leg.Ease, u));
            if (u >= 1) leg.Over = true;
            Turns[i] = leg;
        }
        return T >= Length;
    }

    /// <summary>The level facing that looks along a direction (the models look along -z); a direction too short keeps the facing.</summary>
    public static Quaternion Facing(Vector3 direction, Quaternion otherwise)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-10f) return otherwise;
        return Euler.ToQuaternion(new Vector3(0, MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI, 0));
    }
}
