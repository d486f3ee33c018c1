/// <summary>
/// The program's four scenes by number: what every scene change loads, what the saved "continue"
/// place holds and what --scene takes.
/// </summary>
public static class GameScenes
{
    public const int Start = 0;
    public const int Battle = 1;
    public const int Menu = 2;
    public const int Finale = 3;
}
