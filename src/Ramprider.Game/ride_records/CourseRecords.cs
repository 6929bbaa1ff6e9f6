namespace Ramprider.Game.ride_records;

/// <summary>What the records need to know of each course, by course index: its name, its version and its target time.</summary>
public interface ICourseRecords
{
    string Name(int courseIndex);

    /// <summary>A hash of the course's data; it changes whenever the course does.</summary>
    ulong Fingerprint(int courseIndex);

    /// <summary>The target time in physics steps, or null when the course has none.</summary>
    int? TargetSteps(int courseIndex);
}
