using Ramprider.Content.Records;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>A level button's best time and medal, read afresh whenever the level panel is shown; empty until the level is finished.</summary>
internal sealed class LevelRecordLabel : Behaviour
{
    public Text text = null!;
    public int mode;
    public int level;

    protected override void OnEnable() =>
        text.Content = BestTimesTable.Level(Ramprider.Engine.Engine.Current.Prefs, TargetTimes.Embedded, mode, level).Caption;
}
