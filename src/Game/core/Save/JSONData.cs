namespace Lanekeep.Core;

/// <summary>The online save document: every recorded value, in record order.</summary>
public sealed class JSONData
{
    public List<SaveDataObject> Datas = new();
}
