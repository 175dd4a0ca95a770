namespace RailDrive.Content.Levels;

/// <summary>
/// One straight or arc of a line, in double precision so long lines do not drift. Lengths along the
/// piece are true distances on the slope; the plan length is shorter by the grade's stretch.
/// </summary>
internal sealed class TrackPiece
{
    private readonly double x0;
    private readonly double y0;
    private readonly double z0;
    private readonly double heading0;
    private readonly double radius;
    private readonly double stretch;

    /// <param name="turn">+1 for a right curve, -1 for a left one, 0 for a straight.</param>
    public TrackPiece(double x, double y, double z, double heading, double plan, double grade, double radius, int turn, double start)
    {
        x0 = x;
        y0 = y;
        z0 = z;
        heading0 = heading;
        Plan = plan;
        Grade = grade;
        this.radius = radius;
        Turn = turn;
        Start = start;
        stretch = Math.Sqrt(1 + (grade * grade));
        Length = plan * stretch;
    }

    public double Start { get; }

    public double Length { get; }

    public double End => Start + Length;

    public double Plan { get; }

    public double Grade { get; }

    public int Turn { get; }

    /// <summary>Position and heading (radians) at <paramref name="s"/> metres into the piece.</summary>
    public (double X, double Y, double Z, double Heading) At(double s)
    {
        var a = Math.Clamp(s, 0, Length) / stretch;
        var y = y0 + (Grade * a);
        if (Turn == 0)
        {
            return (x0 + (Math.Sin(heading0) * a), y, z0 + (Math.Cos(heading0) * a), heading0);
        }

        var (cx, cz) = Centre();
        var h = heading0 + (Turn * a / radius);
        return (cx - (Turn * radius * Math.Cos(h)), y, cz + (Turn * radius * Math.Sin(h)), h);
    }

    /// <summary>Distance into the piece of the point nearest to (px, py, pz), and how far away it is.</summary>
    public (double S, double Gap) Nearest(double px, double py, double pz)
    {
        var best = (S: 0.0, Gap: GapAt(0, px, py, pz));
        var end = GapAt(Length, px, py, pz);
        if (end < best.Gap)
        {
            best = (Length, end);
        }

        double? inside = null;
        if (Turn == 0)
        {
            var t = ((px - x0) * Math.Sin(heading0)) + ((pz - z0) * Math.Cos(heading0));
            inside = t > 0 && t < Plan ? t * stretch : null;
        }
        else
        {
            var (cx, cz) = Centre();
            var vx = px - cx;
            var vz = pz - cz;
            if ((vx * vx) + (vz * vz) > 1e-12)
            {
                // The point's angle around the centre, as a heading reached along this arc.
                var h = Math.Atan2(Turn * vz, -Turn * vx);
                var swept = Turn * (h - heading0) % (2 * Math.PI);
                if (swept < 0)
                {
                    swept += 2 * Math.PI;
                }

                var plan = swept * radius;
                inside = plan < Plan ? plan * stretch : null;
            }
        }

        if (inside is { } s)
        {
            var gap = GapAt(s, px, py, pz);
            if (gap < best.Gap)
            {
                best = (s, gap);
            }
        }

        return best;
    }

    private double GapAt(double s, double px, double py, double pz)
    {
        var (x, y, z, _) = At(s);
        return Math.Sqrt(((x - px) * (x - px)) + ((y - py) * (y - py)) + ((z - pz) * (z - pz)));
    }

    private (double X, double Z) Centre() =>
        (x0 + (Turn * radius * Math.Cos(heading0)), z0 - (Turn * radius * Math.Sin(heading0)));
}
