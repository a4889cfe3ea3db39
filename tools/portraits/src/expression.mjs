// What each expression does to the mouth, brows, eyes and cheeks.

const TABLE = {
    smile: { mouth: 'smile', brow: { tilt: 0, raise: 0 }, blush: 0.3 },
    'soft-smile': { mouth: 'soft', brow: { tilt: -2, raise: 1 }, blush: 0.35 },
    gentle: { mouth: 'soft', brow: { tilt: -3, raise: 1 }, blush: 0.3, eyes: 'soft' },
    warm: { mouth: 'soft', brow: { tilt: -2, raise: 1 }, blush: 0.35, eyes: 'soft' },
    kind: { mouth: 'soft', brow: { tilt: -3, raise: 1 }, blush: 0.3, eyes: 'soft' },
    calm: { mouth: 'calm', brow: { tilt: 0, raise: 0 }, blush: 0.1 },
    neutral: { mouth: 'flat', brow: { tilt: 0, raise: 0 }, blush: 0.05 },
    serious: { mouth: 'flat', brow: { tilt: 4, raise: -2 }, blush: 0 },
    stoic: { mouth: 'flat', brow: { tilt: 3, raise: -2 }, blush: 0 },
    stern: { mouth: 'frown', brow: { tilt: 6, raise: -3 }, blush: 0 },
    grumpy: { mouth: 'frown', brow: { tilt: 7, raise: -2 }, blush: 0 },
    cold: { mouth: 'flat', brow: { tilt: 5, raise: -1 }, blush: 0, eyes: 'narrow' },
    grin: { mouth: 'grin', brow: { tilt: -1, raise: 2 }, blush: 0.4 },
    cheerful: { mouth: 'grin', brow: { tilt: -2, raise: 3 }, blush: 0.5 },
    happy: { mouth: 'grin', brow: { tilt: -2, raise: 2 }, blush: 0.45 },
    laughing: { mouth: 'grin', brow: { tilt: -3, raise: 3 }, blush: 0.5, eyes: 'closed' },
    joyful: { mouth: 'grin', brow: { tilt: -3, raise: 3 }, blush: 0.5, eyes: 'closed' },
    excited: { mouth: 'grin', brow: { tilt: -2, raise: 4 }, blush: 0.55 },
    smirk: { mouth: 'smirk', brow: { tilt: 2, raise: 0, asym: 4 }, blush: 0.05 },
    sly: { mouth: 'smirk', brow: { tilt: 3, raise: 0, asym: 4 }, blush: 0, eyes: 'narrow' },
    confident: { mouth: 'smirk', brow: { tilt: 3, raise: 1 }, blush: 0.1 },
    proud: { mouth: 'smirk', brow: { tilt: 2, raise: 2 }, blush: 0.1 },
    determined: { mouth: 'determined', brow: { tilt: 7, raise: -1 }, blush: 0.1 },
    fierce: { mouth: 'fang', brow: { tilt: 9, raise: -2 }, blush: 0.05 },
    angry: { mouth: 'fang', brow: { tilt: 10, raise: -3 }, blush: 0.1 },
    surprised: { mouth: 'o', brow: { tilt: -4, raise: 7 }, blush: 0.25 },
    curious: { mouth: 'o-small', brow: { tilt: -2, raise: 4, asym: 3 }, blush: 0.2 },
    shy: { mouth: 'wobble', brow: { tilt: -5, raise: 2 }, blush: 0.8 },
    sad: { mouth: 'sad', brow: { tilt: -7, raise: 2 }, blush: 0.15 },
    worried: { mouth: 'wobble', brow: { tilt: -7, raise: 3 }, blush: 0.2 },
    melancholy: { mouth: 'sad', brow: { tilt: -5, raise: 1 }, blush: 0.1, eyes: 'soft' },
    thoughtful: { mouth: 'side', brow: { tilt: -1, raise: 0, asym: 3 }, blush: 0.1 },
    pensive: { mouth: 'side', brow: { tilt: -2, raise: 0 }, blush: 0.1, eyes: 'soft' },
    sleepy: { mouth: 'calm', brow: { tilt: -1, raise: -1 }, blush: 0.2, eyes: 'sleepy' },
    mischievous: { mouth: 'cat', brow: { tilt: 2, raise: 2, asym: 4 }, blush: 0.3 },
    playful: { mouth: 'cat', brow: { tilt: -1, raise: 2 }, blush: 0.35 },
    wink: { mouth: 'grin', brow: { tilt: -1, raise: 2 }, blush: 0.4, eyes: 'wink' },
};

export function expressionOf(name, who) {
    const e = TABLE[name];
    if (!e) throw new Error(`looks.json: ${who}.expression: unknown expression "${name}" (known: ${Object.keys(TABLE).join(', ')})`);
    return { eyes: 'open', ...e, brow: { asym: 0, ...e.brow } };
}
