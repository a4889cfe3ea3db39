// Hair, built from a few parts: the crown, a fringe of locks, side locks, the hair behind the
// head, and extras (tails, buns, braids). Each style is a set of parameters for those parts.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf } from './colour.mjs';
import { curlFringe, curlMarks, curlSides, curlPuff, backTie, quiff, strayLock, wireWraps } from './curls.mjs';

/**
 * Options are merged one level deep, so a style that gives its own fringe or side replaces the
 * default object whole. The fringe of buzz is just { n: 0 }, with tipY, vary, sweep and sharp
 * undefined; code must check fringe.n before reading them.
 */
const S = (o) => ({
    volume: 16, fringe: { n: 7, tipY: 44, vary: 10, sweep: 0, sharp: 0.7 }, side: { len: 90, w: 24 },
    back: 'none', extras: [], spikes: 0, curls: 0, ...o,
});

/**
 * Lengths are in picture units measured down from skullY: with skullY 182, a tipY of 44 puts the
 * fringe tips near y 226, and a side len of 90 ends the side locks at y 272. An n of 0 means no
 * fringe, a len of 0 no side locks, and fixedFringe keeps hairStyle from varying the fringe at
 * random.
 */
export const HAIR_STYLES = {
    short: S({ volume: 12, fringe: { n: 6, tipY: 32, vary: 14, sweep: 0.8, sharp: 0.95 }, side: { len: 62, w: 20 } }),
    neat: S({ volume: 10, fringe: { n: 6, tipY: 28, vary: 4, sweep: 0.9, sharp: 0.5 }, side: { len: 56, w: 18 } }),
    'side-swept': S({ fixedFringe: true, volume: 14, fringe: { n: 7, tipY: 46, vary: 14, sweep: 1.4, sharp: 0.8 }, side: { len: 70, w: 20 } }),
    messy: S({ volume: 20, fringe: { n: 8, tipY: 42, vary: 16, sweep: -0.3, sharp: 0.9 }, side: { len: 74, w: 24 }, spikes: 5, extras: ['ahoge'] }),
    spiky: S({ volume: 24, fringe: { n: 7, tipY: 40, vary: 18, sweep: 0.2, sharp: 1 }, side: { len: 64, w: 22 }, spikes: 8 }),
    wild: S({ volume: 30, fringe: { n: 8, tipY: 46, vary: 20, sweep: -0.5, sharp: 1 }, side: { len: 92, w: 26 }, spikes: 10, back: 'shaggy' }),
    shaggy: S({ volume: 22, fringe: { n: 9, tipY: 50, vary: 14, sweep: 0.4, sharp: 0.9 }, side: { len: 100, w: 26 }, back: 'shaggy' }),
    undercut: S({ volume: 14, fringe: { n: 5, tipY: 30, vary: 10, sweep: 1.6, sharp: 0.9 }, side: { len: 30, w: 12 }, shortSides: true }),
    buzz: S({ volume: 4, fringe: { n: 0 }, side: { len: 0, w: 0 }, buzz: true }),
    crew: S({ volume: 7, fringe: { n: 8, tipY: 14, vary: 4, sweep: 0.4, sharp: 0.5 }, side: { len: 28, w: 12 } }),
    bob: S({ volume: 18, fringe: { n: 8, tipY: 48, vary: 4, sweep: 0, sharp: 0.5 }, side: { len: 128, w: 30 }, back: 'bob' }),
    'short-bob': S({ volume: 16, fringe: { n: 7, tipY: 44, vary: 6, sweep: 0.5, sharp: 0.6 }, side: { len: 104, w: 26 }, back: 'bob' }),
    pixie: S({ volume: 14, fringe: { n: 6, tipY: 46, vary: 10, sweep: 1.2, sharp: 0.8 }, side: { len: 78, w: 20 } }),
    shoulder: S({ volume: 18, fringe: { n: 7, tipY: 50, vary: 10, sweep: 0.6, sharp: 0.7 }, side: { len: 150, w: 28 }, back: 'shoulder' }),
    long: S({ volume: 18, fringe: { n: 7, tipY: 52, vary: 10, sweep: 0.3, sharp: 0.7 }, side: { len: 180, w: 30 }, back: 'long', front: true }),
    straight: S({ volume: 16, fringe: { n: 9, tipY: 52, vary: 2, sweep: 0, sharp: 0.35 }, side: { len: 185, w: 30 }, back: 'long', front: true }),
    hime: S({ fixedFringe: true, volume: 16, fringe: { n: 9, tipY: 52, vary: 1, sweep: 0, sharp: 0.3 }, side: { len: 112, w: 30, blunt: true }, back: 'long' }),
    wavy: S({ volume: 24, fringe: { n: 7, tipY: 50, vary: 12, sweep: 0.8, sharp: 0.6 }, side: { len: 170, w: 32, wave: true }, back: 'wavy', front: true }),
    curly: S({ volume: 28, fringe: { n: 8, tipY: 40, vary: 8, sweep: 0.2, sharp: 0.2 }, side: { len: 110, w: 34, wave: true }, back: 'curly', curls: 12 }),
    ponytail: S({ volume: 10, fringe: { n: 7, tipY: 44, vary: 12, sweep: 0.6, sharp: 0.8 }, side: { len: 110, w: 20 }, extras: ['ponytail'] }),
    'high-ponytail': S({ volume: 10, fringe: { n: 7, tipY: 42, vary: 12, sweep: -0.5, sharp: 0.8 }, side: { len: 120, w: 20 }, extras: ['high-ponytail'] }),
    'low-ponytail': S({ volume: 12, fringe: { n: 6, tipY: 40, vary: 8, sweep: 1.0, sharp: 0.7 }, side: { len: 90, w: 20 }, extras: ['low-ponytail'] }),
    'twin-tails': S({ volume: 12, fringe: { n: 8, tipY: 46, vary: 8, sweep: 0, sharp: 0.7 }, side: { len: 104, w: 22 }, extras: ['twin-tails'] }),
    braid: S({ volume: 12, fringe: { n: 7, tipY: 46, vary: 10, sweep: -0.8, sharp: 0.7 }, side: { len: 96, w: 20 }, extras: ['braid'] }),
    'twin-braids': S({ volume: 12, fringe: { n: 8, tipY: 44, vary: 6, sweep: 0, sharp: 0.6 }, side: { len: 80, w: 18 }, extras: ['twin-braids'] }),
    bun: S({ volume: 10, fringe: { n: 7, tipY: 40, vary: 10, sweep: 0.7, sharp: 0.7 }, side: { len: 96, w: 18 }, extras: ['bun'] }),
    'twin-buns': S({ volume: 10, fringe: { n: 8, tipY: 42, vary: 8, sweep: 0, sharp: 0.7 }, side: { len: 100, w: 20 }, extras: ['twin-buns'] }),
    topknot: S({ volume: 8, fringe: { n: 6, tipY: 16, vary: 6, sweep: 0.8, sharp: 0.5 }, side: { len: 40, w: 14 }, extras: ['topknot'] }),
    'slicked-back': S({ volume: 12, fringe: { n: 0 }, side: { len: 44, w: 14 }, slick: true }),
    'curly-short': S({ volume: 26, fringe: { n: 6, tipY: 40, vary: 6, sweep: 0, sharp: 0.2 }, side: { len: 70, w: 28 }, back: 'nape', curls: 11, curlFringe: true }),
    'curls-tied-back': S({ volume: 16, fringe: { n: 0 }, side: { len: 0, w: 0 }, curls: 11, extras: ['puff'] }),
    'shaved-sides': S({ volume: 4, fringe: { n: 0 }, side: { len: 0, w: 0 }, buzz: true, extras: ['quiff'] }),
    'tied-back': S({ volume: 14, fringe: { n: 7, tipY: 36, vary: 8, sweep: 0.9, sharp: 0.7 }, side: { len: 66, w: 20 }, back: 'long' }),
    bald: S({ none: true }),
};
// The aliases point to the very same object as the style they name, so a change to one would show
// in both. hairStyle therefore works on a copy.
HAIR_STYLES.twintails = HAIR_STYLES['twin-tails'];
HAIR_STYLES.pigtails = HAIR_STYLES['twin-tails'];
HAIR_STYLES.braided = HAIR_STYLES.braid;
HAIR_STYLES['long-straight'] = HAIR_STYLES.straight;
HAIR_STYLES['long-wavy'] = HAIR_STYLES.wavy;
HAIR_STYLES.cropped = HAIR_STYLES.crew;
HAIR_STYLES.shaved = HAIR_STYLES.buzz;

/**
 * Settles the parameters for one character in three passes, each overriding the last: the table
 * entry, then sex and random variation, then the fringe the look asks for. Without an rng the
 * random pass is skipped.
 */
export function hairStyle(look, rng) {
    const base = HAIR_STYLES[look.hair.style];
    // Fails on an unknown name before anything is drawn; the list in the message includes the
    // aliases, as they are ordinary keys of the table.
    if (!base) throw new Error(`looks.json: ${look.id}.hair.style: unknown style "${look.hair.style}" (known: ${Object.keys(HAIR_STYLES).join(', ')})`);
    // The nested fringe and side are copied too, because the steps below write to them and a
    // shallow copy would alter the shared table for the next character. The extras array is still
    // shared, so it must not be changed in place.
    const style = { ...base, fringe: { ...base.fringe }, side: { ...base.side } };
    // Lengthens the side locks from 62 to 88 and widens them from 20 to 24. The test is on the
    // style's name, so an alias added for this style would not trigger it.
    if (look.sex === 'female' && look.hair.style === 'short') Object.assign(style.side, { len: style.side.len + 26, w: style.side.w + 4 });
    // Waves and curls on a man are worn to the collar, not down the back.
    if (look.sex === 'male' && (base.back === 'wavy' || base.back === 'curly')) {
        // Dropping front also removes the strands that drawHair would lay over the chest. The
        // curls count stays, which gives the nape its extra bumps.
        Object.assign(style, { back: 'nape', front: false });
        // Reads base.back because style.back has just become 'nape'. Both styles end at a len of
        // 84, down from 170 for wavy and 110 for curly, and only wavy keeps the waved side lock.
        Object.assign(style.side, { len: Math.min(style.side.len, 84), wave: base.back === 'wavy' });
    }
    // Each character parts and sweeps the fringe their own way, within the style.
    if (style.fringe.n && !style.fixedFringe && rng) {
        // 'swept' is listed twice, so an even pick gives it half the time and the other two a
        // quarter each.
        const mode = rng.pick(['straight', 'swept', 'swept', 'parted']);
        // One sign decides which way the hair falls in all three modes: the sweep direction, or
        // the side of centre on which the parting lies.
        const dir = rng.chance(0.5) ? 1 : -1;
        // The floor of 0.6 makes the sweep visible even in styles whose own sweep is 0, such as
        // bob, which becomes 0.6 or -0.6. The parted mode below keeps its sweep positive, since
        // fringePath picks the sign for each lock by its side of the parting.
        if (mode === 'swept') style.fringe.sweep = dir * Math.max(0.6, Math.abs(style.fringe.sweep));
        else if (mode === 'parted') Object.assign(style.fringe, { part: dir * rng.range(0, 24), sweep: Math.max(0.7, Math.abs(style.fringe.sweep)) });
        else style.fringe.sweep *= dir;
        // At least five locks remain however the draw falls, so a fringe cannot thin out to a few
        // wide wedges.
        style.fringe.n = Math.max(5, style.fringe.n + rng.int(-1, 2));
    }
    // A look may lengthen or shorten the fringe whatever the style.
    switch (look.hair.fringe) {
        // No wish in the look leaves the fringe as the passes above made it.
        case null: case undefined: break;
        // Every field that fringePath reads is set here, so this also works on a style that has no
        // fringe of its own: n goes from 0 to 8. The tips land near skullY + 80 = 262, the base
        // eye height in the geometry, and clearing part stops a random parting from opening the
        // forehead.
        case 'eyes':
            // Down over the eyes, hanging straight: the face hides behind it.
            Object.assign(style.fringe, { n: Math.max(style.fringe.n, 8), tipY: 80, vary: 6, sweep: 0.2, sharp: 0.6, part: undefined });
            break;
        // Only sets a flag; drawHair adds the stray lock on top of whatever fringe the style has.
        case 'lock': style.lock = true; break;
        // Parted in the middle and falling away to both sides, the forehead open.
        case 'parted': Object.assign(style.fringe, { part: 0, sweep: Math.max(1, Math.abs(style.fringe.sweep)), tipY: Math.round(style.fringe.tipY * 0.8) }); break;
        // Pulls the tips up towards skullY: a tipY of 46 becomes 25. Where n is 0 the result is
        // NaN, but it goes unread because no fringe is built.
        case 'short': style.fringe.tipY = Math.round(style.fringe.tipY * 0.55); break;
        // With n at 0, crownPath ends a smooth crown in its own hairline and drawHair paints the
        // crown in front of the face in place of the fringe.
        case 'none': style.fringe.n = 0; break;
        default: throw new Error(`looks.json: ${look.id}.hair.fringe: unknown fringe "${look.hair.fringe}" (known: eyes, lock, parted, short, none)`);
    }
    return style;
}

/**
 * All the shades are worked out from the one hair colour, so outlines, strands and shine follow it
 * when a look changes colour.
 */
function paint(ctx) {
    const base = ctx.look.hair.colour;
    return {
        base,
        light: shade(base, 0.3),
        shine: shade(base, 0.55),
        dark: shadowOf(base, 0.28),
        deep: shadowOf(base, 0.45),
        line: shadowOf(base, 0.5),
    };
}

/**
 * Returns one closed outline that runs from the left temple over the top to the right temple and
 * back along the forehead. Spikes win over curls if a style sets both, and either one replaces the
 * smooth dome. Spiked and curled outlines draw random numbers, so each call gives a different
 * shape.
 */
function crownPath(ctx, st) {
    const { g, rng } = ctx;
    const { cx, faceW, skullY, skullR } = g;
    const v = st.volume;
    const top = skullY - skullR - v * 0.7;
    const l = cx - faceW - v * 0.6;
    const r = cx + faceW + v * 0.6;
    // The smooth dome needs no random numbers, so calling it leaves the rng where it was.
    if (!st.spikes && !st.curls) {
        const dome = `M${pts(l, skullY + 40)} C${pts(l - 8, skullY - 40, cx - 80, top, cx, top)} C${pts(cx + 80, top, r + 8, skullY - 40, r, skullY + 40)}`;
        // Behind a fringe the crown stops at the hairline, so the forehead shows between locks.
        if (st.fringe.n) return `${dome} Q${pts(cx + faceW * 0.7, skullY - 4, cx, skullY - 14)} Q${pts(cx - faceW * 0.7, skullY - 4, l, skullY + 40)} Z`;
        // No fringe: the crown ends in a hairline across the forehead.
        const hy = skullY - 6;
        // The outline dips to skullY + 50 at the temples, then climbs to skullY + 14 at 0.8 of the
        // face width and to skullY - 6 in the middle, which leaves the forehead bare below it.
        return `${dome} L${pts(r - 4, skullY + 50)} L${pts(cx + faceW * 0.8, skullY + 14)} Q${pts(cx + faceW * 0.45, hy - 4, cx, hy)} Q${pts(cx - faceW * 0.45, hy - 4, cx - faceW * 0.8, skullY + 14)} L${pts(l + 4, skullY + 50)} Z`;
    }
    // Walk round the crown and push points out into spikes or curls.
    const n = st.spikes || st.curls;
    // Y grows downwards, so angles between pi and 2 pi lie above the centre: the walk starts just
    // past the left end, passes over the top at 1.5 pi and stops just short of the right end.
    const a0 = Math.PI * 1.02;
    const a1 = Math.PI * 1.98;
    const rx = faceW + v * 0.6;
    // The ellipse is centred 40 below skullY, so its height runs from there up to top. For spiky,
    // with volume 24 and skullR 100, that is 40 + 100 + 16.8 = 156.8, which the 0.92 in at()
    // lowers to about 144.
    const ry = skullY + 40 - top;
    // Gives the point on the ellipse at angle a, pushed outwards by grow. With grow 0 it lies on
    // the scalp line, where neighbouring spikes or bumps meet.
    const at = (a, grow) => [cx + Math.cos(a) * (rx + grow), skullY + 40 + Math.sin(a) * (ry + grow) * 0.92];
    let d = `M${pts(l, skullY + 40)}`;
    for (let i = 0; i < n; i += 1) {
        const aA = a0 + ((a1 - a0) * i) / n;
        const aB = a0 + ((a1 - a0) * (i + 1)) / n;
        const aM = (aA + aB) / 2;
        if (st.spikes) {
            // Spikes lean away from the parting, the way gelled hair is drawn.
            const side = Math.cos(aM);
            // side is about -1 at the left, 0 at the top and 1 at the right, so spikes at the top
            // come out up to 8 longer than those at the sides.
            const len = rng.range(16, 30) + (1 - Math.abs(side)) * 8;
            // Adding side * 0.16 to the angle moves a right-hand tip further right and a left-hand
            // tip further left, while one at the very top stays almost upright. The small random
            // part keeps the spacing from looking regular.
            const tip = at(aM + side * 0.16 + rng.range(-0.03, 0.03), len);
            const end = at(aB, 0);
            // Each spike is two curves, up to the tip and down again. Their control points stay
            // low, at 0.3 and 0.15 of the spike's length, so both flanks bend inwards and meet in
            // a point.
            d += ` Q${pts(...at(aA + (aB - aA) * 0.55, len * 0.3), ...tip)} Q${pts(...at(aB - (aB - aA) * 0.1, len * 0.15), ...end)}`;
        } else {
            // The bump is a control point and not a point on the curve, so the outline rises only
            // about half that far. The curlFringe styles get larger values to make their curls
            // stand out.
            const bump = at(aM, st.curlFringe ? rng.range(16, 26) : rng.range(10, 16));
            d += ` Q${pts(...bump, ...at(aB, 0))}`;
        }
    }
    // Closes along the same raised hairline as the fringed dome, whether or not the style has a
    // fringe.
    return `${d} L${pts(r, skullY + 40)} Q${pts(cx + faceW * 0.7, skullY - 4, cx, skullY - 14)} Q${pts(cx - faceW * 0.7, skullY - 4, l, skullY + 40)} Z`;
}

/**
 * Builds the locks from left to right and returns three things for drawHair: d, the closed shape
 * to fill; edge, the open lower outline to stroke; and tips, the figures for each lock from which
 * strand lines are drawn. n must be above 0, because the width is divided by it.
 */
function fringePath(ctx, st) {
    const { g, rng } = ctx;
    const { faceW, skullY } = g;
    // The fringe lies on the front of the head, so it follows the turn a little.
    const cx = g.cx + g.shift * 0.35;
    const fr = st.fringe;
    const n = fr.n;
    // The fringe is a little wider than the face so that its ends reach into the side hair.
    const W = faceW + st.volume * 0.5;
    const notchY = skullY + 2;
    const rootY = skullY - 70;
    const xs = [];
    // These are the n + 1 borders between locks. The outer two are not jittered, so the fringe
    // spans its full width every time. With W 104 and n 7 a lock is about 29.7 wide, and a jitter
    // of up to 6 on each border keeps the locks uneven.
    for (let i = 0; i <= n; i += 1) xs.push(cx - W + (2 * W * i) / n + (i > 0 && i < n ? rng.range(-6, 6) : 0));
    const tipBase = skullY + fr.tipY;
    let d = `M${pts(cx - W - 2, skullY + fr.tipY * 0.55 + 8)}`;
    const tips = [];
    // Compares with undefined because 0 is a valid parting, exactly in the middle; a truth test
    // would lose it.
    const part = fr.part === undefined ? null : cx + fr.part;
    for (let i = 0; i < n; i += 1) {
        const a = xs[i];
        const b = xs[i + 1];
        const w = b - a;
        const mid = (a + b) / 2;
        // Runs from 1 for a lock at the middle of the face down towards 0 at the edges.
        const centre = 1 - Math.abs(mid - cx) / W;
        // Despite its name, len is the y of the tip. With skullY 182, tipY 44 and vary 10 it falls
        // between 221 and 231, plus up to 6 for locks near the middle. Styles with sharp below 0.4
        // skip that extra dip so that a blunt fringe stays level.
        let len = tipBase - fr.vary * 0.5 + rng.range(0, fr.vary) + (fr.sharp < 0.4 ? 0 : centre * 6);
        let sweep = fr.sweep;
        // The height of the notches beside this lock, drawn separately for each one, so neighbours
        // do not part at the same level.
        let ny = notchY + rng.range(-6, 10);
        if (part !== null) {
            // A parting: locks fall away from it to both sides and open the forehead there.
            sweep = (mid < part ? -1 : 1) * Math.abs(fr.sweep);
            // Is 1 at the parting and falls to 0 at 0.6 of W away, so the tips nearest the parting
            // rise by as much as 16 and the others blend back to the normal length.
            const near = Math.max(0, 1 - Math.abs(mid - part) / (W * 0.6));
            len -= near * 16;
            // Only a lock that straddles the parting has its notches raised by 18, which makes the
            // gap where the hair divides.
            if (a <= part && b >= part) ny -= 18;
        }
        // The shift scales with the width of the lock: at sweep 1 and width 30 the tip moves 16.5
        // sideways, just past the lock's own border, so swept locks overhang their neighbours.
        const tx = mid + sweep * w * 0.55 + rng.range(-3, 3);
        // Sets how far down the lock both control points sit: 0.8 of the way at sharp 1, and 0.555
        // at sharp 0.3.
        const k = 0.45 + fr.sharp * 0.35;
        // The previous lock ended at this same x but at its own notch height, so a short upright
        // step joins the two. The first lock starts from the path's opening point instead.
        if (i > 0) d += ` L${pts(a, ny)}`;
        d += ` Q${pts(a + (tx - a) * 0.15, ny + (len - ny) * k, tx, len)}`;
        d += ` Q${pts(b - (b - tx) * 0.15, ny + (len - ny) * k, b, ny)}`;
        tips.push([a, b, tx, len, ny]);
    }
    d += ` L${pts(cx + W + 2, skullY + fr.tipY * 0.55 + 8)}`;
    // Saved before the shape is closed, so that stroking it leaves no line across the top, where
    // the fringe must melt into the crown.
    const edge = d;
    // Closes over the top of the head. The control point is at rootY - 50, and the curve itself
    // peaks about halfway to it, near y 117 when skullY is 182.
    d += ` L${pts(cx + W, skullY - 10)} Q${pts(cx, rootY - 50, cx - W, skullY - 10)} Z`;
    return { d, edge, tips };
}

/**
 * Draws one side lock; s is -1 for the picture's left and 1 for its right, and x() mirrors every
 * offset, so a single set of numbers serves both sides. The caller must skip it when len is 0.
 */
function sideLock(ctx, st, s) {
    const { g } = ctx;
    const { cx, faceW, skullY } = g;
    const x = (dx) => cx + s * dx;
    const len = st.side.len;
    const w = st.side.w;
    const end = skullY + len;
    const outer = faceW + st.volume * 0.55;
    // Checked first, so a blunt lock is cut square even if the style also sets wave.
    if (st.side.blunt) {
        return `M${pts(x(outer), skullY - 10)} L${pts(x(outer + 2), end)} L${pts(x(outer - w), end)} L${pts(x(outer - w), skullY + 10)} Z`;
    }
    const tip = [x(outer - w * 0.45 + (st.side.wave ? 8 : 0)), end];
    // The bends sit at 0.35 and 0.7 of the length, so they move with it: for a len of 170 they
    // fall at 59.5 and 119 below skullY.
    if (st.side.wave) {
        const m1 = skullY + len * 0.35;
        const m2 = skullY + len * 0.7;
        return `M${pts(x(outer), skullY - 10)} C${pts(x(outer + 14), m1, x(outer - 6), m1 + 20, x(outer + 8), m2)} Q${pts(x(outer + 12), end - 12, ...tip)} Q${pts(x(outer - w - 2), m2, x(outer - w + 8), m1 + 10)} Q${pts(x(outer - w - 6), skullY + 30, x(outer - w + 6), skullY + 8)} Z`;
    }
    const t2 = [x(outer - w * 0.55), end];
    const main = `M${pts(x(outer), skullY - 10)} C${pts(x(outer + 8), skullY + len * 0.35, x(outer + 3), skullY + len * 0.75, ...t2)} C${pts(x(outer - w - 2), skullY + len * 0.7, x(outer - w + 2), skullY + len * 0.35, x(outer - w + 4), skullY + 10)} Z`;
    // A shorter lock tucked inside the first, so the side hair reads as layers.
    const inner = len > 50 ? ` M${pts(x(outer - w * 0.35), skullY)} C${pts(x(outer - w * 0.3), skullY + len * 0.4, x(outer - w * 0.6), skullY + len * 0.6, x(outer - w * 1.05), skullY + len * 0.78)} C${pts(x(outer - w * 1.1), skullY + len * 0.5, x(outer - w * 1.05), skullY + len * 0.3, x(outer - w * 0.95), skullY + 6)} Z` : '';
    // Both locks go into one path string, so the caller fills and outlines them in one go. Styles
    // with a len of 50 or less, such as crew with 28, get only the main lock.
    return main + inner;
}

/**
 * Returns the closed outline of the hair behind the head, or null when the style has none. The
 * shapes share the same start and end near the top of the skull, where the crown overlaps them,
 * and differ in how they fall and where they stop.
 */
function backPath(ctx, st) {
    const { g, rng } = ctx;
    const { cx, faceW, skullY } = g;
    const v = st.volume;
    const W = faceW + v * 0.7;
    switch (st.back) {
        case 'bob': {
            // The hem is tied to the chin, so a bob keeps its relation to the jaw for every age
            // and face shape.
            const y = g.chinY - 4;
            return `M${pts(cx - W * 0.62, skullY - 84)} Q${pts(cx - W - 6, skullY - 66, cx - W, skullY - 30)} Q${pts(cx - W - 12, y - 60, cx - W - 4, y)} Q${pts(cx - W + 20, y + 8, cx - W + 40, y - 4)} L${pts(cx + W - 40, y - 4)} Q${pts(cx + W - 20, y + 8, cx + W + 4, y)} Q${pts(cx + W + 12, y - 60, cx + W, skullY - 30)} Q${pts(cx + W + 6, skullY - 66, cx + W * 0.62, skullY - 84)} Z`;
        }
        case 'shoulder': {
            const y = 420;
            return `M${pts(cx - W * 0.62, skullY - 84)} Q${pts(cx - W - 6, skullY - 66, cx - W, skullY - 30)} C${pts(cx - W - 24, skullY + 80, cx - W - 24, y - 60, cx - W - 14, y)} L${pts(cx - W + 10, y - 14)} L${pts(cx - W + 24, y + 4)} L${pts(cx + W - 24, y + 4)} L${pts(cx + W - 10, y - 14)} L${pts(cx + W + 14, y)} C${pts(cx + W + 24, y - 60, cx + W + 24, skullY + 80, cx + W, skullY - 30)} Q${pts(cx + W + 6, skullY - 66, cx + W * 0.62, skullY - 84)} Z`;
        }
        case 'long':
        case 'wavy':
        case 'curly': {
            // The offset pushes the upper control point 14 outwards and pulls the lower one 14
            // inwards on each side, which turns a plain fall into an S-bend. For 'long' it is 0.
            const wob = st.back === 'long' ? 0 : 14;
            let d = `M${pts(cx - W * 0.62, skullY - 84)} Q${pts(cx - W - 6, skullY - 66, cx - W, skullY - 30)}`;
            // The hair runs down to y 520, a little past 512, where the gradient that fills it
            // ends.
            d += ` C${pts(cx - W - 30 - wob, skullY + 90, cx - W - 40 + wob, 400, cx - W - 50, 520)}`;
            d += ` L${pts(cx + W + 50, 520)}`;
            d += ` C${pts(cx + W + 40 - wob, 400, cx + W + 30 + wob, skullY + 90, cx + W, skullY - 30)} Q${pts(cx + W + 6, skullY - 66, cx + W * 0.62, skullY - 84)} Z`;
            return d;
        }
        case 'nape': {
            // Worn to the collar: the sides round in under the ears to the nape.
            const y = g.eyeY + 50;
            // Half the width of the hem, taken from the neck so that hair shows on both sides of
            // it even on the thickest build.
            const n = g.neckW + 16;
            const bumps = st.curls ? 5 : 3;
            let d = `M${pts(cx - W * 0.62, skullY - 84)} Q${pts(cx - W - 6, skullY - 66, cx - W, skullY - 30)} C${pts(cx - W - 18, skullY + 30, cx - W - 10, y - 30, cx - W + 12, y - 6)}`;
            d += ` Q${pts(cx - n - 10, y + 14, cx - n, y + 4)}`;
            // The bumps divide the hem evenly between -n and n. With a neckW of 33, n is 49, and
            // five curls are 19.6 wide each. Curls hang deeper than plain locks, with a control
            // point at 20 against 12.
            for (let i = 0; i < bumps; i += 1) d += ` Q${pts(cx - n + (i + 0.5) * 2 * n / bumps, y + (st.curls ? 20 : 12), cx - n + (i + 1) * 2 * n / bumps, y + 2)}`;
            d += ` Q${pts(cx + n + 10, y + 14, cx + W - 12, y - 6)} C${pts(cx + W + 10, y - 30, cx + W + 18, skullY + 30, cx + W, skullY - 30)} Q${pts(cx + W + 6, skullY - 66, cx + W * 0.62, skullY - 84)} Z`;
            return d;
        }
        case 'shaggy': {
            const y = 380;
            let d = `M${pts(cx - W * 0.62, skullY - 84)} Q${pts(cx - W - 6, skullY - 66, cx - W, skullY - 30)} Q${pts(cx - W - 26, skullY + 60, cx - W - 20, y - 30)}`;
            // The i % 2 term drops every second point by 30, which gives the ragged ends; the
            // random part keeps the two sides from matching.
            for (let i = 0; i < 3; i += 1) d += ` L${pts(cx - W - 6 + i * 16, y - 40 + rng.range(-6, 10) + (i % 2) * 30)}`;
            d += ` L${pts(cx + W - 40, y - 20)}`;
            for (let i = 0; i < 3; i += 1) d += ` L${pts(cx + W - 30 + i * 16, y - 40 + rng.range(-6, 10) + ((i + 1) % 2) * 30)}`;
            d += ` Q${pts(cx + W + 26, skullY + 60, cx + W, skullY - 30)} Q${pts(cx + W + 6, skullY - 66, cx + W * 0.62, skullY - 84)} Z`;
            return d;
        }
        // 'none' ends here, and drawHair tests for null before it paints.
        default:
            return null;
    }
}

/**
 * One strand falling from beside the jaw over the chest to y 500, mirrored by s as in sideLock.
 * Its upper end follows the chin, so a longer face lowers where it begins.
 */
function frontStrand(ctx, st, s) {
    const { g } = ctx;
    const x = (dx) => g.cx + s * dx;
    const outer = g.faceW + st.volume * 0.5;
    // Judged by st.back and not by side.wave, so the strand matches the hair behind the shoulders.
    const wave = st.back === 'wavy' || st.back === 'curly';
    const y1 = g.chinY - 10;
    const bottom = 500;
    if (wave) {
        return `M${pts(x(outer - 20), y1 - 40)} C${pts(x(outer + 20), y1 + 10, x(outer - 6), y1 + 60, x(outer + 24), 430)} Q${pts(x(outer + 40), 470, x(outer + 26), bottom)} Q${pts(x(outer + 6), 460, x(outer - 8), 430)} C${pts(x(outer - 26), y1 + 60, x(outer - 8), y1 + 20, x(outer - 34), y1 - 20)} Z`;
    }
    return `M${pts(x(outer - 24), y1 - 40)} Q${pts(x(outer + 18), y1 + 40, x(outer + 30), bottom)} L${pts(x(outer + 6), bottom - 30)} Q${pts(x(outer - 10), y1 + 40, x(outer - 40), y1 - 20)} Z`;
}

/**
 * Returns the outline of a tail and its root, the point where drawHair puts the hair tie. The low
 * ponytail hangs from the chin line, the others from the skull.
 */
function tail(ctx, kind, s) {
    const { g } = ctx;
    const { cx, skullY, skullR } = g;
    const x = (dx) => cx + s * dx;
    switch (kind) {
        case 'ponytail': {
            const root = [x(86), skullY - skullR + 20];
            return { root, d: `M${pts(x(60), skullY - skullR + 8)} C${pts(x(150), skullY - skullR - 10, x(190), skullY + 60, x(160), 400)} Q${pts(x(150), 430, x(172), 456)} Q${pts(x(130), 430, x(128), 380)} C${pts(x(140), skullY + 60, x(120), skullY - 40, x(70), skullY - 46)} Z` };
        }
        case 'high-ponytail': {
            const root = [x(40), skullY - skullR - 14];
            return { root, d: `M${pts(x(10), skullY - skullR - 10)} C${pts(x(90), skullY - skullR - 60, x(200), skullY - 60, x(186), skullY + 120)} Q${pts(x(180), skullY + 170, x(200), skullY + 206)} Q${pts(x(150), skullY + 170, x(150), skullY + 110)} C${pts(x(150), skullY - 40, x(90), skullY - skullR + 10, x(40), skullY - skullR + 16)} Z` };
        }
        case 'low-ponytail': {
            const root = [x(96), g.chinY - 30];
            return { root, d: `M${pts(x(80), g.chinY - 50)} C${pts(x(130), g.chinY - 20, x(140), 400, x(126), 470)} L${pts(x(110), 500)} Q${pts(x(104), 440, x(92), g.chinY)} Z` };
        }
        case 'twin-tails': {
            const root = [x(92), skullY - 56];
            return { root, d: `M${pts(x(80), skullY - 70)} C${pts(x(170), skullY - 70, x(184), skullY + 80, x(172), 420)} Q${pts(x(168), 470, x(186), 500)} Q${pts(x(140), 470, x(136), 400)} C${pts(x(140), skullY + 60, x(120), skullY - 20, x(86), skullY - 36)} Z` };
        }
        // drawHair filters the extras before calling, so only a new kind without a shape here can
        // reach this.
        default:
            throw new Error(kind);
    }
}

// A braid over the shoulder: interlocking lobes leaning left and right in turn.
function braid(ctx, s, paintSet) {
    const { g } = ctx;
    const x0 = g.cx + s * (g.faceW + 8);
    const y0 = g.eyeY + 24;
    const steps = 10;
    const dy = 18;
    // The centre line drifts outwards by 3.5 at each step of 18 down, so after ten steps the braid
    // has moved 35 sideways and 180 down, while its half width has shrunk from 19 to 12.
    const at = (i) => [x0 + s * (i * 3.5), y0 + i * dy];
    const width = (i) => 19 - i * 0.7;
    // The strip goes down the left edge and back up the right, and is painted dark first, so the
    // gaps between the lobes look like depth and do not show what lies behind.
    let strip = '';
    for (let i = 0; i <= steps; i += 1) {
        const [x, y] = at(i);
        strip += `${i === 0 ? 'M' : ' L'}${pts(x - width(i) * 0.8, y)}`;
    }
    for (let i = steps; i >= 0; i -= 1) {
        const [x, y] = at(i);
        strip += ` L${pts(x + width(i) * 0.8, y)}`;
    }
    // A short wedge that joins the side hair to the top of the braid; without it the first lobe
    // would seem to float beside the face.
    let out = `<path d="M${pts(x0 - s * 14, g.skullY + 10)} Q${pts(x0 + s * 12, g.skullY + 40, x0 + s * 14, y0 + 6)} L${pts(x0 - s * 16, y0 + 6)} Z" fill="${paintSet.base}" stroke="${paintSet.line}" stroke-width="1.4"/>`;
    out += `<path d="${strip} Z" fill="${paintSet.dark}"/>`;
    // Lobes are painted from the top down, so each one covers the lower end of the one before it,
    // as plaited strands do.
    for (let i = 0; i < steps; i += 1) {
        const [x, y] = at(i);
        const w = width(i);
        const side = i % 2 === 0 ? -1 : 1;
        // One lobe: from the centre line out to one edge and down.
        const d = `M${pts(x - side * w * 0.1, y - 4)} Q${pts(x + side * w * 1.2, y - 2, x + side * w * 0.9, y + dy * 0.9)} Q${pts(x + side * w * 0.1, y + dy * 1.1, x - side * w * 0.7, y + dy * 0.5)} Q${pts(x - side * w * 0.6, y + 2, x - side * w * 0.1, y - 4)} Z`;
        out += `<path d="${d}" fill="${paintSet.base}" stroke="${paintSet.line}" stroke-width="1.4" stroke-linejoin="round"/>`;
        out += `<path d="M${pts(x + side * w * 0.1, y + 1)} Q${pts(x + side * w * 0.8, y + 2, x + side * w * 0.7, y + dy * 0.55)}" fill="none" stroke="${paintSet.light}" stroke-width="2.2" opacity="0.6" stroke-linecap="round"/>`;
    }
    // Wire is drawn after the lobes so that it lies over them, using the same at() and width() so
    // the wraps follow the taper.
    if (ctx.look.hair.wire) out += wireWraps([2, 5, 8].map((i) => [...at(i), width(i) * 0.95]), ctx.look.hair.wire);
    const [ex, ey] = at(steps);
    out += `<rect x="${f(ex - 9)}" y="${f(ey - 4)}" width="18" height="7" rx="3" fill="${ctx.tieColour}" stroke="${shade(ctx.tieColour, -0.4)}" stroke-width="1"/>`;
    // The loose end starts at ey + 3, the lower edge of the tie: the band begins at ey - 4 and is
    // 7 high.
    out += `<path d="M${pts(ex - 9, ey + 3)} Q${pts(ex - 8, ey + 22, ex + s * 4, ey + 30)} Q${pts(ex + 4, ey + 20, ex + 9, ey + 3)} Z" fill="${paintSet.base}" stroke="${paintSet.line}" stroke-width="1.2"/>`;
    return out;
}

/** Returns the layers: behind the body, behind the head, over the face, over the body. */
export function drawHair(ctx) {
    // This call makes the first random draws. The helpers below take theirs from the same ctx.rng
    // in call order, so adding, dropping or moving a draw changes the shapes that come after it.
    const st = hairStyle(ctx.look, ctx.rng);
    const p = paint(ctx);
    const { g, defs } = ctx;
    const out = { back: '', behindHead: '', crown: '', front: '', overBody: '', shadow: '' };
    // A bald head still returns every layer, all empty but for an invisible path in front, so the
    // caller needs no special case.
    if (st.none) {
        out.front = `<path d="${ctx.faceD}" fill="none"/>`;
        return out;
    }
    const top = g.skullY - g.skullR - st.volume;
    // The gradient is fixed to picture coordinates, not to each shape's own box, so the crown,
    // fringe, side locks and buns share one run of light to dark and join without a visible step.
    const grad = defs.linear([[0, p.light], [0.32, p.base], [0.75, p.base], [1, p.dark]], 0, top, 0, g.chinY + 60, 'userSpaceOnUse');
    const backGrad = defs.linear([[0, p.dark], [1, p.deep]], 0, top, 0, 512, 'userSpaceOnUse');
    const fill = `url(#${grad})`;
    const line = (d, w = 1.8) => `<path d="${d}" fill="none" stroke="${p.line}" stroke-width="${w}" stroke-linejoin="round" stroke-linecap="round"/>`;

    const back = backPath(ctx, st);
    if (back && st.back === 'curly') {
        // Curls break the outline of long curly hair into rounded clumps.
        const W = g.faceW + st.volume * 0.7;
        for (const s of [-1, 1]) {
            for (let i = 0; i < 8; i += 1) {
                // Runs from 0 to 1 down the side, so the clumps go from skullY + 10 to y 510 and
                // drift 34 outwards, along with the widening hair.
                const t = i / 7;
                const x = g.cx + s * (W + 10 + t * 34);
                const y = g.skullY + 10 + t * (500 - g.skullY);
                out.back += `<circle cx="${f(x)}" cy="${f(y)}" r="${f(17 + ctx.rng.range(-2, 4))}" fill="url(#${backGrad})" stroke="${p.line}" stroke-width="1.6"/>`;
            }
        }
    }
    // Painted over the circles, so only their outer parts stay visible as bumps along the edge.
    if (back) out.back += `<path d="${back}" fill="url(#${backGrad})"/>` + line(back, 1.6);

    // This loop handles the extras that sit behind or on top of the head. The quiff, puff, braids
    // and ahoge are added further down because they depend on the order within the later layers.
    for (const e of st.extras) {
        if (['ponytail', 'high-ponytail', 'low-ponytail'].includes(e)) {
            const t = tail(ctx, e, 1);
            out.back += `<path d="${t.d}" fill="url(#${backGrad})"/>` + line(t.d, 1.6);
            out.back += `<path d="${t.d}" fill="none" stroke="${p.light}" stroke-width="3" opacity="0.25"/>`;
            out.behindHead += `<circle cx="${f(t.root[0])}" cy="${f(t.root[1])}" r="9" fill="${ctx.tieColour}" stroke="${shade(ctx.tieColour, -0.4)}" stroke-width="1.5"/>`;
        }
        if (e === 'twin-tails') {
            for (const s of [-1, 1]) {
                const t = tail(ctx, e, s);
                out.back += `<path d="${t.d}" fill="url(#${backGrad})"/>` + line(t.d, 1.6);
                // These ties go straight into out.front, ahead of the rest of the front hair, so
                // the side locks and fringe can overlap them.
                out.front += `<circle cx="${f(t.root[0])}" cy="${f(t.root[1])}" r="10" fill="${ctx.tieColour}" stroke="${shade(ctx.tieColour, -0.4)}" stroke-width="1.5"/>`;
            }
        }
        if (e === 'bun' || e === 'topknot') {
            const r = e === 'bun' ? 34 : 20;
            // The centre sits half a radius above the hair, so the lower part sinks behind the
            // crown. For a bun with skullY 182, skullR 100 and volume 10 it is at y 55 and reaches
            // down to 89, below the crown's top at 75.
            const y = g.skullY - g.skullR - st.volume - r * 0.5;
            out.behindHead += `<circle cx="${f(g.cx + 10)}" cy="${f(y)}" r="${r}" fill="${fill}" stroke="${p.line}" stroke-width="1.8"/>`;
            out.behindHead += `<path d="M${pts(g.cx + 10 - r * 0.6, y - r * 0.2)} Q${pts(g.cx + 10, y - r * 0.9, g.cx + 10 + r * 0.6, y - r * 0.2)}" fill="none" stroke="${p.shine}" stroke-width="3" opacity="0.6"/>`;
            out.behindHead += `<rect x="${f(g.cx + 10 - r * 0.8)}" y="${f(y + r * 0.55)}" width="${f(r * 1.6)}" height="7" rx="3" fill="${ctx.tieColour}"/>`;
        }
        if (e === 'twin-buns') {
            for (const s of [-1, 1]) {
                const x = g.cx + s * 78;
                const y = g.skullY - g.skullR + 2;
                out.behindHead += `<circle cx="${f(x)}" cy="${f(y)}" r="28" fill="${fill}" stroke="${p.line}" stroke-width="1.8"/>`;
                out.behindHead += `<path d="M${pts(x - 16, y - 6)} Q${pts(x, y - 26, x + 16, y - 6)}" fill="none" stroke="${p.shine}" stroke-width="3" opacity="0.6"/>`;
            }
        }
    }

    // Built once and reused for the fill, shadow, clip and texture. A second call would draw new
    // random spikes or curls, and these pieces would no longer line up.
    const crown = crownPath(ctx, st);
    // curlFringe has to return the same d, edge and tips as fringePath, since the code below reads
    // all three without knowing which one ran.
    const fringe = st.fringe.n ? (st.curlFringe ? curlFringe(ctx, st) : fringePath(ctx, st)) : null;
    // The curlFringe styles get their sides from curlSides instead, so plain locks are left out
    // there.
    const locks = st.side.len && !st.curlFringe ? [sideLock(ctx, st, -1), sideLock(ctx, st, 1)] : [];
    // Shadow that the fringe throws on the forehead.
    if (fringe) {
        // The fringe's own shape, moved 3 right and 10 down, makes the shadow, so it matches each
        // lock. The clip keeps it on the face.
        out.shadow = `<g clip-path="url(#${ctx.faceClip})"><path d="${fringe.d}" transform="translate(3 10)" fill="${shadowOf(ctx.look.skin, 0.2, '#a03a5a')}" opacity="0.75"/></g>`;
    } else {
        // Without a fringe the crown casts the shadow, 12 lower, which leaves a thin band under
        // the hairline.
        out.shadow = `<g clip-path="url(#${ctx.faceClip})"><path d="${crown}" transform="translate(0 12)" fill="${shadowOf(ctx.look.skin, 0.2, '#a03a5a')}" opacity="0.7"/></g>`;
    }
    out.crown = `<path d="${crown}" fill="${fill}"/>` + line(crown);
    let front = '';
    // The side locks come before the fringe so that the fringe covers their upper ends.
    for (const l of locks) front += `<path d="${l}" fill="${fill}"/>` + line(l, 1.6);
    if (st.curlFringe) front += curlSides(ctx, st, fill, p);
    if (fringe) front += `<path d="${fringe.d}" fill="${fill}"/>`;
    else if (st.buzz) front += buzzTexture(ctx, crown, p, st.extras.includes('quiff') ? 0.6 : 0.25);
    else front += `<path d="${crown}" fill="${fill}"/>` + slickLines(ctx, st, p, crown);
    // Shine: a broken band across the crown, as hair catches the lantern.
    const clip = defs.clip(`<path d="${crown}"/>${fringe ? `<path d="${fringe.d}"/>` : ''}`);
    const ringY = g.skullY - g.skullR * 0.6;
    const rx = g.faceW + 10;
    // Clipped to the crown and fringe together, so the band runs on across both. Cropped hair is
    // too short to carry it.
    if (!st.buzz) front += `<g clip-path="url(#${clip})">${shine(ctx, g.cx, ringY, rx * 0.86, p.shine)}</g>`;
    if (st.curls) front += curlMarks(ctx, clip, p, st.curlFringe ? 30 : 20);
    if (st.extras.includes('quiff')) front += quiff(ctx, fill, p);
    if (fringe) {
        // Stroked after the shine, so the outline of the locks stays crisp on top of the bright
        // band.
        front += line(fringe.edge, 1.8);
        // One strand line for each lock, from 20 above its notch to 8 short of its tip. It bends
        // only 0.8 of the way towards the tip, so it stays inside the lock.
        for (const [a, b, tx, len, ny] of fringe.tips) {
            const mx = (a + b) / 2;
            front += `<path d="M${pts(mx, ny - 20)} Q${pts(mx + (tx - mx) * 0.4, ny + (len - ny) * 0.5, mx + (tx - mx) * 0.8, len - 8)}" fill="none" stroke="${p.dark}" stroke-width="1.6" stroke-linecap="round" opacity="0.65"/>`;
        }
    }
    if (st.lock) front += strayLock(ctx, fill, p);
    // Appended and not assigned, because the ties of twin tails are already in this layer.
    out.front += front;
    if (st.extras.includes('puff')) {
        out.behindHead += curlPuff(ctx, fill, p);
        out.front += backTie(ctx);
    }
    if (st.front) out.overBody += [-1, 1].map((s) => { const d = frontStrand(ctx, st, s); return `<path d="${d}" fill="${fill}"/>` + line(d, 1.5); }).join('');
    // -1 puts a single braid on the picture's left; twin braids use both sides.
    if (st.extras.includes('braid')) out.overBody += braid(ctx, -1, p);
    if (st.extras.includes('twin-braids')) out.overBody += braid(ctx, -1, p) + braid(ctx, 1, p);
    if (st.extras.includes('ahoge')) {
        // The same height as the top of the smooth crown. The lock starts 6 below it, so its root
        // is tucked under the crown's edge.
        const y = g.skullY - g.skullR - st.volume * 0.7;
        const d = `M${pts(g.cx - 4, y + 6)} Q${pts(g.cx - 10, y - 40, g.cx + 26, y - 46)} Q${pts(g.cx + 4, y - 30, g.cx + 8, y + 6)} Z`;
        out.behindHead += `<path d="${d}" fill="${fill}"/>` + line(d, 1.5);
    }
    return out;
}

// Anime hair shine: a band across the crown whose lower edge breaks into points along the
// strands.
function shine(ctx, cx, y, rx, colour) {
    const rng = ctx.rng;
    const n = 8;
    // Follows a parabola: the middle of the band is at y and its ends hang 34 lower, which wraps
    // it round the head.
    const at = (t) => [cx + t * rx, y + t * t * 34];
    let top = '';
    let bottom = '';
    for (let i = 0; i <= n; i += 1) {
        const t = (i / n) * 2 - 1;
        const [x, yy] = at(t);
        top += `${i === 0 ? 'M' : ' L'}${pts(x, yy - 5 + Math.abs(t) * 2)}`;
    }
    // The lower edge runs back from right to left, so that it joins the upper edge into one closed
    // shape.
    for (let i = n; i >= 0; i -= 1) {
        const t = (i / n) * 2 - 1;
        const [x, yy] = at(t);
        // Teeth are 8 to 16 long in the middle and half that at the ends. The draw is made even
        // for the first point, which gets no tooth.
        const len = rng.range(8, 16) * (1 - Math.abs(t) * 0.5);
        if (i < n) {
            // Samples are 2 / n apart, so t + 1 / n is midway to the point just passed: with n 8,
            // 0.125 into a gap of 0.25. The tooth then leans a little to the left of that.
            const [px, py] = at(t + 1 / n);
            bottom += ` L${pts(px - rx / n * 0.3 + t * 3, py + len)}`;
        }
        bottom += ` L${pts(x, yy + 4)}`;
    }
    return `<path d="${top}${bottom} Z" fill="${colour}" opacity="0.55" stroke="${colour}" stroke-width="2" stroke-linejoin="round"/>`;
}

// Close-cropped hair: the skin shows through, so the colour is thinner and grainy.
function buzzTexture(ctx, crown, p, skin = 0.25) {
    // skin is the share of skin colour in the mix: 0.25 for an ordinary buzz cut, and 0.6 when
    // drawHair passes it for sides under a quiff, so that these look closer shaved.
    const { g, rng, defs } = ctx;
    const clip = defs.clip(`<path d="${crown}"/>`);
    const round = defs.radial([[0, shade(mix(p.base, ctx.look.skin, skin * 0.6), 0.2)], [0.6, mix(p.base, ctx.look.skin, skin)], [1, shadowOf(mix(p.base, ctx.look.skin, skin * 0.8), 0.25)]], g.cx - 20, g.skullY - g.skullR * 0.5, g.skullR * 1.3, 'userSpaceOnUse');
    let out = `<path d="${crown}" fill="url(#${round})"/><g clip-path="url(#${clip})">`;
    // The specks are scattered over a plain rectangle around the skull, and the clip cuts off
    // those that miss the crown. The lower-case l makes the second pair an offset, so each is a
    // stroke 3 long.
    for (let i = 0; i < 90; i += 1) {
        const x = g.cx + rng.range(-g.faceW - 10, g.faceW + 10);
        const y = g.skullY - g.skullR + rng.range(-6, 110);
        out += `<path d="M${pts(x, y)} l${pts(rng.range(-1.5, 1.5), 3)}" stroke="${p.dark}" stroke-width="1.1" opacity="0.3" stroke-linecap="round"/>`;
    }
    out += '</g>';
    return out + `<path d="${crown}" fill="none" stroke="${p.line}" stroke-width="1.4" opacity="0.6"/>`;
}

function slickLines(ctx, st, p, crown) {
    const { g, defs } = ctx;
    const clip = defs.clip(`<path d="${crown}"/>`);
    let out = `<g clip-path="url(#${clip})">`;
    // Seven strokes fan out from the hairline: the outer ones spread by 12 per step, and all end
    // 30 further right, which makes the hair look combed back to one side.
    for (let i = -3; i <= 3; i += 1) {
        const x = g.cx + i * 22;
        out += `<path d="M${pts(x, g.skullY + 10)} Q${pts(x + i * 6, g.skullY - 70, x + i * 12 + 30, g.skullY - g.skullR - 4)}" fill="none" stroke="${p.dark}" stroke-width="1.8" opacity="0.6"/>`;
    }
    out += '</g>';
    // Added after the clipped group is closed, so the clip cannot shave off part of the hairline's
    // stroke.
    return out + `<path d="M${pts(g.cx - g.faceW, g.skullY + 12)} Q${pts(g.cx, g.skullY - 14, g.cx + g.faceW, g.skullY + 12)}" fill="none" stroke="${p.line}" stroke-width="2"/>`;
}

/**
 * Passes on the helper imported from colour.mjs, so modules can also import it from here.
 */
export { mix };
