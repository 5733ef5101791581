/*
 * Checks weapon content by loading the templates that the game data names and adding a
 * ContentProblem for each part found missing. Check makes two passes: Unit follows a unit template
 * to its weapon and on to that weapon's bullet, and ParticleLook examines the look named by each
 * hero and enemy record. The helpers return nothing and share only the caller's list, so one bad
 * entry does not stop the entries after it from being checked.
 */
using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the unit templates' weapons and the records' particle looks to what a shot needs: every
/// weapon's bullet template carries a bullet controller, a trigger collider and a body (without them
/// a shot would never hit or would hang in the air), and every particle look has both parts, the head
/// a hit hides and the trail that fades.
/// </summary>
public static class WeaponContentCheck
{
    /// <summary>
    /// Appends to the given list without clearing it, so problems already there stay. Array entries
    /// carry their index in the field name: the second boss is reported under "Bosses[1]".
    /// </summary>
    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        Unit(data.Prefab_Hero, nameof(GameData.Prefab_Hero), file, problems);
        Unit(data.Prefab_Enemy_Default, nameof(GameData.Prefab_Enemy_Default), file, problems);
        for (var i = 0; i < data.Bosses.Length; i++)
        {
            Unit(data.Bosses[i], nameof(GameData.Bosses) + "[" + Num(i) + "]", file, problems);
        }

        for (var i = 0; i < data.HeroDatas.Count; i++)
        {
            ParticleLook(data.HeroDatas[i], "HeroDatas[" + Num(i) + "]", file, problems);
        }

        for (var i = 0; i < data.EnemyRootDatas.Count; i++)
        {
            ParticleLook(data.EnemyRootDatas[i], "EnemyRootDatas[" + Num(i) + "]", file, problems);
        }
    }

    private static void Unit(string path, string field, string file, List<ContentProblem> problems)
    {
        // Load runs only for a non-empty, registered path. A path that fails any of the three
        // tests is passed over without a problem being added.
        if (path.Length == 0 || !Templates.IsRegistered(path) || Templates.Load(path) is not { } unit)
        {
            return;
        }

        var weapon = unit.GetComponent<BaseWeaponController>();
        var named = "template \"" + path + "\"";
        if (weapon == null)
        {
            problems.Add(new ContentProblem(file, field, named + " has no weapon"));
            return;
        }

        var bullet = weapon.Bullet;
        if (bullet == null)
        {
            problems.Add(new ContentProblem(file, field, named + ": its weapon has no bullet"));
            return;
        }

        var bulletObject = bullet.GameObject;
        var collider = bulletObject.GetComponent<Collider2D>();
        // The pattern fails for a missing collider and for one that is no trigger, with the same
        // message. There is no return here, so a bullet that also lacks a body yields two
        // problems.
        if (collider is not { IsTrigger: true })
        {
            problems.Add(new ContentProblem(file, field, named + ": its weapon's bullet \"" + bulletObject.Name + "\" has no trigger collider"));
        }

        if (bulletObject.GetComponent<KinematicBody2D>() == null)
        {
            problems.Add(new ContentProblem(file, field, named + ": its weapon's bullet \"" + bulletObject.Name + "\" has no body"));
        }
    }

    private static void ParticleLook(CharacterData record, string path, string file, List<ContentProblem> problems)
    {
        var look = record.bullet_object_particle;
        if (look.Length == 0 || !Templates.IsRegistered(look) || Templates.Load(look) is not { } template)
        {
            return;
        }

        var parts = template.GetComponent<ParticleBullet>();
        var field = path + "." + nameof(CharacterData.bullet_object_particle);
        if (parts == null)
        {
            problems.Add(new ContentProblem(file, field, "template \"" + look + "\" is no particle look (no ParticleBullet)"));
        }
        else if (parts.killOnStart == null || parts.killOnLast == null)
        {
            // With both parts missing, only the head is named; the trail is reported once the head
            // is set.
            problems.Add(new ContentProblem(file, field, "template \"" + look + "\" lacks its " + (parts.killOnStart == null ? "head (killOnStart)" : "trail (killOnLast)")));
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
