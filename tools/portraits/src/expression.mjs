// What each expression does to the mouth, brows, eyes, gaze and cheeks. gaze is a picture
// direction ("down-left" looks to the picture's lower left); a look's own gaze wins.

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
    stern: { mouth: 'frown', brow: { tilt: 6, raise: -3 }, blush: 0, crease: true },
    grumpy: { mouth: 'scowl', brow: { tilt: 8, raise: -3 }, blush: 0, crease: true, eyes: 'narrow' },
    gruff: { mouth: 'frown', brow: { tilt: 5, raise: -2 }, blush: 0, eyes: 'soft' },
    brooding: { mouth: 'thin', brow: { tilt: 7, raise: -3 }, blush: 0, crease: true, eyes: 'narrow', gaze: 'down-left' },
    watchful: { mouth: 'flat', brow: { tilt: 2, raise: 0 }, blush: 0.05, eyes: 'narrow', gaze: 'right' },
    quiet: { mouth: 'tiny', brow: { tilt: -4, raise: 1 }, blush: 0.2, gaze: 'down' },
    cold: { mouth: 'flat', brow: { tilt: 5, raise: -1 }, blush: 0, eyes: 'narrow' },
    blank: { mouth: 'thin', brow: { tilt: 0, raise: -2 }, blush: 0, eyes: 'sleepy' },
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
    shy: { mouth: 'wobble', brow: { tilt: -5, raise: 2 }, blush: 0.8, gaze: 'down-left' },
    apologetic: { mouth: 'wobble', brow: { tilt: -8, raise: 4 }, blush: 0.6, eyes: 'soft', gaze: 'down' },
    singing: { mouth: 'o', brow: { tilt: -4, raise: 4 }, blush: 0.4, eyes: 'closed' },
    eager: { mouth: 'grin', brow: { tilt: -3, raise: 5 }, blush: 0.45, eyes: 'wide' },
    'lopsided-grin': { mouth: 'lopsided', brow: { tilt: -1, raise: 2, asym: 5 }, blush: 0.35 },
    mocking: { mouth: 'smirk', brow: { tilt: 3, raise: 1, asym: 6 }, blush: 0.05, eyes: 'narrow' },
    'sleepy-smile': { mouth: 'soft', brow: { tilt: -3, raise: 0 }, blush: 0.2, eyes: 'sleepy' },
    sad: { mouth: 'sad', brow: { tilt: -7, raise: 2 }, blush: 0.15 },
    worried: { mouth: 'wobble', brow: { tilt: -7, raise: 3 }, blush: 0.2 },
    melancholy: { mouth: 'sad', brow: { tilt: -5, raise: 1 }, blush: 0.1, eyes: 'soft' },
    thoughtful: { mouth: 'side', brow: { tilt: -1, raise: 0, asym: 3 }, blush: 0.1, gaze: 'up-right' },
    pensive: { mouth: 'side', brow: { tilt: -2, raise: 0 }, blush: 0.1, eyes: 'soft' },
    sleepy: { mouth: 'calm', brow: { tilt: -1, raise: -1 }, blush: 0.2, eyes: 'sleepy' },
    mischievous: { mouth: 'cat', brow: { tilt: 2, raise: 2, asym: 4 }, blush: 0.3 },
    playful: { mouth: 'cat', brow: { tilt: -1, raise: 2 }, blush: 0.35 },
    wink: { mouth: 'grin', brow: { tilt: -1, raise: 2 }, blush: 0.4, eyes: 'wink' },
};

/**
 * Looks up one row by the exact expression name and returns it with the defaults filled in. An
 * unknown or undefined name finds no row and throws, so a misspelt look stops here and is not
 * drawn with a blank face. The mouth name is passed on unchecked: mouth() in face.mjs has a case
 * for each name it can draw and throws on others, so a new row with a new mouth needs a new case
 * there too.
 */
export function expressionOf(name, who) {
    const e = TABLE[name];
    // The message gives the owner, the bad value and the whole list of names, since who is just a
    // label for the text and plays no part in the lookup.
    if (!e) throw new Error(`looks.json: ${who}.expression: unknown expression "${name}" (known: ${Object.keys(TABLE).join(', ')})`);
    // Defaults come before the spreads, so a row's own eyes or asym win. "stern" has neither and
    // becomes eyes "open", brow { asym: 0, tilt: 6, raise: -3 }, while "sly" keeps "narrow" and 4.
    // The asym default matters because brow() subtracts it as a number, and undefined would turn
    // the height into NaN. gaze and crease get no default: gazeOf() falls back to the turn of the
    // head when gaze is undefined, and features() skips a missing crease. Both the result and its
    // brow are new objects, so changing them leaves the table alone.
    return { eyes: 'open', ...e, brow: { asym: 0, ...e.brow } };
}
