// Every random choice is seeded from a stable text (the character id), so a picture never
// changes unless its look does.

/** 32-bit FNV-1a hash of a text. */
export function hashText(text) {
    let h = 0x811c9dc5;
    for (const ch of text) {
        h ^= ch.codePointAt(0);
        h = Math.imul(h, 0x01000193) >>> 0;
    }
    return h >>> 0;
}

/** A small seeded generator (mulberry32) with the helpers the drawing code wants. */
export function seededRandom(seedText) {
    let state = hashText(seedText) || 1;
    const next = () => {
        state = (state + 0x6d2b79f5) >>> 0;
        let t = state;
        t = Math.imul(t ^ (t >>> 15), t | 1);
        t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
        return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
    };
    return {
        next,
        range: (min, max) => min + (max - min) * next(),
        int: (min, maxExclusive) => min + Math.floor(next() * (maxExclusive - min)),
        pick: (list) => list[Math.floor(next() * list.length)],
        chance: (p) => next() < p,
    };
}
