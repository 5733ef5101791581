namespace Lanekeep.Core;

// Designer labels of an enemy's speed, damage, toughness and attack speed; nothing reads them.

public enum MoveType
{
    Cham = 0,
    HoiCham = 1,
    Vua = 2,
    HoiNhanh = 3,
    Nhanh = 4,
    CucNhanh = 5,
}

public enum DmgType
{
    Be = 0,
    Vua = 1,
    HoiCao = 2,
    Cao = 3,
    SieuCao = 4,
}

public enum HpType
{
    It = 0,
    ItVua = 1,
    Vua = 2,
    HoiCao = 3,
    Cao = 4,
    SieuCao = 5,
}

public enum ASType
{
    Cham = 0,
    Vua = 1,
    HoiNhanh = 2,
    Nhanh = 3,
    CucNhanh = 4,
}
