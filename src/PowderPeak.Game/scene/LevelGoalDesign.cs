/// <summary>
/// The earnings goal of each level: a base amount that grows by a factor per level, rounded to two significant
/// digits so it reads well. The first goal takes a new player about four minutes
/// without tapping (under two with steady taps); each later one a little longer.
/// </summary>
public static class LevelGoalDesign
{
    public const int FirstGoal = 100;
    public const double GrowthPerLevel = 1.8;
    public const int SignificantDigits = 2;

    /// <summary>The preferences store keeps earnings as 32-bit integers, so the goal stops growing here.</summary>
    public const int MaximumGoal = 1_000_000_000;

    public static int GoalFor(int levelNumber)
    {
        double goal = FirstGoal * Math.Pow(GrowthPerLevel, Math.Max(1, levelNumber) - 1);
        if (goal >= MaximumGoal)
        {
            return MaximumGoal;
        }
        double step = Math.Pow(10, Math.Max(0, Math.Floor(Math.Log10(goal)) + 1 - SignificantDigits));
        return (int)(Math.Round(goal / step) * step);
    }
}
