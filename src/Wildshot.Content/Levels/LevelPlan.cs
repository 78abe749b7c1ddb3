namespace Wildshot.Content.Levels;

/// <summary>How an animal reacts once the alarm is raised.</summary>
public enum Reaction { Flee, Charge }

/// <summary>A group of animals of one species in a level.</summary>
/// <param name="Species">Species name as the creature factory knows it ("Deer", "Lion"...).</param>
/// <param name="Count">How many.</param>
/// <param name="Reaction">Flee to the level's escape point or charge the player.</param>
/// <param name="Distance">Metres from the start point to the group's grazing spot.</param>
public sealed record AnimalGroup(string Species, int Count, Reaction Reaction, float Distance);

/// <summary>The authored content of one level object.</summary>
/// <param name="Level">Level number 1..20.</param>
/// <param name="Theme">"Forest", "Desert" or "Safari".</param>
/// <param name="Sniper">Sniper level (else assault).</param>
/// <param name="Objective">Text of the objective page.</param>
/// <param name="Groups">Sniper levels: the animals; assault levels: one group per wave.</param>
/// <param name="XRay">The level offers the X-ray view.</param>
/// <param name="WaveBased">Animals are released one after another.</param>
/// <param name="WeakPoints">Animals show weak points once alarmed.</param>
/// <param name="Vehicle">The player rides the safari vehicle.</param>
/// <param name="StartSpot">Which of the world's open spots the player starts at.</param>
/// <param name="SmallerOrgans">How many sizes smaller than its species' own the organ the X-ray view shows is (lungs, heart, brain).</param>
public sealed record LevelPlan(int Level, string Theme, bool Sniper, string Objective, IReadOnlyList<AnimalGroup> Groups,
    bool XRay = false, bool WaveBased = false, bool WeakPoints = false, bool Vehicle = false, int StartSpot = 0, int SmallerOrgans = 0)
{
    public int AnimalCount => Groups.Sum(g => g.Count);
}
