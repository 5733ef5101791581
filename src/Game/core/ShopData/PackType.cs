/*
 * Sorts pack offers into one-time, weekly and monthly through ShopPackOneData.packType.
 */
namespace Lanekeep.Core;

public enum PackType
{
    OneTimePack = 0,
    WeeklyPack = 1,
    MonthlyPack = 2,
}
