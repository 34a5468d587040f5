/*
 * Drives a turret's animator and its optional particle effects, and remembers the last attack
 * state.
 */
namespace Pellucor.Ecs.Turrets;

/// <summary>The animator and the looping effects of a turret.</summary>
public struct TurretAnimator : IComponent
{
    private static readonly int AttackBool = Animator.Hash("attackBool");
    private static readonly int ConstructTrigger = Animator.Hash("constructTrigger");

    public AnimatorStateChanger animator;
    public ParticleSystem? shellsVfx;
    public ParticleSystem? muzzleVfx;
    public bool attacking;

    public readonly void AnimateConstruction() => animator.SetTrigger(ConstructTrigger);

    /// <summary>
    /// TurretAttackAnimationSystem calls this on each update, so only a change may pass; otherwise
    /// the effects would be told to play or stop every time. Either effect may be null.
    /// </summary>
    public void SetAttacking(bool isAttacking)
    {
        if (attacking == isAttacking)
        {
            return;
        }

        attacking = isAttacking;
        animator.SetBool(AttackBool, isAttacking);
        if (isAttacking)
        {
            shellsVfx?.Play();
            muzzleVfx?.Play();
        }
        else
        {
            shellsVfx?.Stop();
            muzzleVfx?.Stop();
        }
    }
}
