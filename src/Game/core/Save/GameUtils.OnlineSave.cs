namespace Lanekeep.Core;

public partial class GameUtils
{
    // Implemented beside the realtime database upload; without it the document is
    // only kept locally.
    static partial void SendOnlineSave(string json);

    internal static void HandOnlineSave(string json) => SendOnlineSave(json);
}
