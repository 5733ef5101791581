using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>The tutorial records of one scene, as its builder resolved them.</summary>
public sealed class TutorialData : Behaviour
{
    public List<OneTutData> datas = new();

    /// <summary>The first record with this id, or none.</summary>
    public OneTutData? getTUTByID(int ID)
    {
        foreach (var record in datas)
        {
            if (record.TutID == ID)
            {
                return record;
            }
        }

        return null;
    }
}
