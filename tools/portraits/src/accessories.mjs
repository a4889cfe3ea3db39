// Things a character wears or carries on the face, head and neck. Each accessory of a look
// may name its colour, its side (the character's own: left is the picture's right), its place
// and its style; without a colour it takes the guild's trim.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf } from './colour.mjs';
import { earLobe } from './face.mjs';
import { scar, beautyMark, freckles, bandage, smudge, sideSign } from './marks.mjs';
import { hat, hood, horns, headband, hairpin, bow, flower, feather, circlet, goggles } from './headwear.mjs';

// Each accessory draws into one layer: skin (on the face, under the eyes), face (over the
// face, under the fringe), hair (over the hair), neck (over the collar), body (over
// everything below the chin) or back (behind the hair).
const DRAW = {
    // Each entry returns an object from layer name to SVG text. Adding a kind here is enough to
    // make it valid in looks.json, because both the lookup and the list of known kinds come from
    // this table.
    glasses: (c) => ({ face: glasses(c) }),
    'round-glasses': (c) => ({ face: glasses({ ...c, style: c.style ?? 'round' }) }),
    'square-glasses': (c) => ({ face: glasses({ ...c, style: c.style ?? 'square' }) }),
    // The style is filled in with ?? so that one named by the look still wins: spectacles with
    // style "square" come out square.
    spectacles: (c) => ({ face: glasses({ ...c, style: c.style ?? 'round' }) }),
    // This sits in the hair layer, unlike the glasses, so a fringe does not cover the rim.
    monocle: (c) => ({ hair: monocle(c) }),
    earrings: (c) => ({ hair: earrings(c, c.side ?? 'both') }),
    // Differs from earrings in the default side alone: one on the character's left ear instead of
    // one on both.
    earring: (c) => ({ hair: earrings(c, c.side ?? 'left') }),
    'ear-cuff': (c) => ({ hair: earrings({ ...c, style: 'cuff' }, c.side ?? 'left') }),
    // The drawer picks the layer itself, because a thick scarf goes to body and the other styles
    // to neck. The hood likewise returns its own layers.
    scarf: (c) => scarf(c),
    headband: (c) => ({ hair: headband(c) }),
    bandana: (c) => ({ hair: headband(c, true) }),
    hairpin: (c) => ({ hair: hairpin(c) }),
    'hair-clip': (c) => ({ hair: hairpin(c) }),
    ribbon: (c) => ({ hair: bow(c, 'side') }),
    bow: (c) => ({ hair: bow(c, 'top') }),
    flower: (c) => ({ hair: flower(c) }),
    eyepatch: (c) => ({ hair: eyepatch(c) }),
    scar: (c) => ({ face: scar(c) }),
    freckles: (c) => ({ skin: freckles(c) }),
    'beauty-mark': (c) => ({ skin: beautyMark(c) }),
    mole: (c) => ({ skin: beautyMark(c) }),
    smudge: (c) => ({ skin: smudge(c) }),
    hat: (c) => ({ hair: hat(c) }),
    hood: (c) => hood(c),
    horns: (c) => ({ hair: horns(c) }),
    // The skin layer lies under the eyes, which keeps them visible although the mask's shape has
    // no holes.
    mask: (c) => ({ skin: mask(c) }),
    beard: (c) => ({ face: beard(c, 'full') }),
    // Stubble is a tint of the skin and goes under the eyes, while the beards with an outline go
    // over the face.
    stubble: (c) => ({ skin: beard(c, 'stubble') }),
    mustache: (c) => ({ face: beard(c, 'mustache') }),
    moustache: (c) => ({ face: beard(c, 'mustache') }),
    goatee: (c) => ({ face: beard(c, 'goatee') }),
    goggles: (c) => ({ hair: goggles(c) }),
    circlet: (c) => ({ hair: circlet(c) }),
    tiara: (c) => ({ hair: circlet(c) }),
    necklace: (c) => ({ neck: pendant(c, false) }),
    pendant: (c) => ({ neck: pendant(c, true) }),
    choker: (c) => ({ neck: choker(c) }),
    bandage: (c) => ({ skin: bandage(c) }),
    plaster: (c) => ({ skin: bandage(c) }),
    feather: (c) => ({ hair: feather(c) }),
    straps: (c) => ({ body: straps(c) }),
};

export const ACCESSORIES = Object.keys(DRAW);

/**
 * Turns the look's accessories into one SVG string per layer. Within a layer the pieces are joined
 * in the order the look lists them, so a later one is painted over an earlier one. Layers nobody
 * used stay empty strings.
 */
export function drawAccessories(ctx) {
    const layers = { back: '', skin: '', face: '', hair: '', neck: '', body: '' };
    for (const a of ctx.look.accessories) {
        const draw = DRAW[a.kind];
        if (!draw) throw new Error(`looks.json: ${ctx.look.id}.accessories: unknown accessory "${a.kind}" (known: ${ACCESSORIES.join(', ')})`);
        // The colour falls back to the accent, while given stays undefined when the look names
        // none. Drawers of things with a material of their own test given: glasses without a
        // colour get dark brown frames, not the guild's trim. The kind is passed on for the error
        // text in known.
        const c = { ...ctx, kind: a.kind, colour: a.colour ?? ctx.accent, given: a.colour, side: a.side, place: a.place, style: a.style };
        const part = draw(c);
        // Each piece is marked with its kind, so tests can find what was drawn and where.
        for (const k of Object.keys(part)) if (part[k]) layers[k] += `<g class="acc-${a.kind}">${part[k]}</g>`;
    }
    return layers;
}

/**
 * Returns the value, or the fallback when it is null or undefined, and throws if the result is not
 * in the list. A misspelt style therefore stops the run with the allowed words instead of drawing
 * something else.
 */
function known(c, value, list, fallback, what = 'style') {
    const v = value ?? fallback;
    if (!list.includes(v)) throw new Error(`looks.json: ${c.look.id}.accessories: unknown ${c.kind} ${what} "${v}" (known: ${list.join(', ')})`);
    return v;
}

// Round or square frames, on the eyes or slid down the nose; smudged lenses are a style.
function glasses(c) {
    const { g } = c;
    const kind = known(c, c.style, ['round', 'square', 'round-smudged', 'square-smudged'], 'round');
    const square = kind.startsWith('square');
    const low = known(c, c.place, ['eyes', 'nose'], 'eyes', 'place') === 'nose';
    const frame = c.given ?? '#3a2a24';
    // Both w0 and h are half sizes, measured from the centre of the lens.
    const w0 = g.eyeW * 0.62;
    const h = g.eyeH * 0.52;
    const y = g.eyeY + 2 + (low ? 16 : 0);
    let out = '';
    const rims = [];
    // Here -1 is the picture's left and 1 its right, which is the character's own left.
    for (const s of [-1, 1]) {
        const k = g.fs(s * g.eyeDX);
        const x = g.fx(s * g.eyeDX, 14);
        // The factor from g.fs is taken per side, so the two lenses may differ in width. Each
        // centre and half width is kept in rims for the bridge.
        const w = w0 * k;
        rims.push([x, w]);
        // The height is at least 0.82 of w0, so a narrow eye does not flatten the lens; slid down
        // the nose it is squashed by 0.82 again. With eyeW 50 and eyeH 40, w0 is 31 and h 20.8, so
        // ry is 25.42 on the eyes and about 20.84 on the nose.
        if (!square) out += `<ellipse cx="${f(x)}" cy="${f(y)}" rx="${f(w)}" ry="${f(Math.max(h, w0 * 0.82) * (low ? 0.82 : 1))}" fill="#dff0ff" fill-opacity="0.16" stroke="${frame}" stroke-width="3"/>`;
        else out += `<rect x="${f(x - w)}" y="${f(y - h * 0.92)}" width="${f(2 * w)}" height="${f(1.84 * h)}" rx="3" fill="#dff0ff" fill-opacity="0.16" stroke="${frame}" stroke-width="3.4"/>`;
        out += `<path d="M${pts(x - w * 0.5, y - h * 0.4)} L${pts(x - w * 0.1, y - h * 0.75)}" stroke="#ffffff" stroke-width="3" opacity="0.6" stroke-linecap="round"/>`;
        if (kind.endsWith('smudged')) {
            out += `<ellipse cx="${f(x + w * 0.3)}" cy="${f(y + h * 0.35)}" rx="${f(w * 0.3)}" ry="${f(h * 0.22)}" fill="#f4f0e8" opacity="0.4"/>`;
            out += `<path d="M${pts(x - w * 0.6, y + h * 0.2)} q${pts(w * 0.3, -h * 0.3, w * 0.6, 0)}" stroke="#f4f0e8" stroke-width="2.4" opacity="0.45" fill="none" stroke-linecap="round"/>`;
        }
        // The arm ends at eyeY - 6 beside the face wherever the lenses sit. On the eyes it climbs
        // 4 units from eyeY - 2; on the nose it climbs 20 from eyeY + 14, which gives the slope of
        // glasses that have slipped.
        out += `<path d="M${pts(x + s * w, y - 4)} L${pts(g.fx(s * (g.faceW + 2)), g.eyeY - 6)}" stroke="${frame}" stroke-width="3"/>`;
    }
    // The loop ran from -1 to 1, so the first rim is the left one in the picture. The bridge joins
    // the right edge of that lens to the left edge of the other; swapping the order would draw it
    // across both lenses.
    const [[lx, lw], [rx, rw]] = rims;
    out += `<path d="M${pts(lx + lw, y - 2)} Q${pts((lx + rx) / 2, y - 10, rx - rw, y - 2)}" fill="none" stroke="${frame}" stroke-width="3"/>`;
    return out;
}

function monocle(c) {
    const { g } = c;
    const s = sideSign(c);
    const x = g.fx(s * g.eyeDX, 14);
    const y = g.eyeY + 2;
    const r = g.eyeW * 0.62;
    const rim = c.given ?? '#d0a640';
    // The chain starts 0.7 of the radius outwards and 0.7 down, which lies on the rim because 0.7
    // times the square root of 2 is about 0.99. It hangs to y 420 whatever the height of the eye.
    return `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r)}" fill="#e8f4ff" fill-opacity="0.18" stroke="${rim}" stroke-width="3.2"/>`
        + `<path d="M${pts(x + s * r * 0.7, y + r * 0.7)} Q${pts(x + s * 40, y + 80, x + s * 20, 420)}" fill="none" stroke="${rim}" stroke-width="1.6"/>`;
}

// Drop, ring (a hoop through the lobe), stud, shell or cuff; on the left, right or both ears.
function earrings(c, side) {
    const { g } = c;
    const kind = known(c, c.style, ['drop', 'ring', 'stud', 'shell', 'cuff'], 'drop');
    const col = c.colour;
    const line = shade(col, -0.45);
    let out = '';
    // Maps the character's side to the picture: right is -1, and a side other than "both" or
    // "right" counts as left.
    for (const s of side === 'both' ? [-1, 1] : [side === 'right' ? -1 : 1]) {
        const [x, y] = earLobe(g, s);
        switch (kind) {
            case 'ring':
                // The same circle is stroked twice, 5.4 wide in the dark tone and then 3.4 in the
                // colour, which leaves a dark edge of 1 unit on either side. Its centre lies 9
                // below the lobe with radius 9, so the top of the hoop is level with the lobe.
                out += `<circle cx="${f(x + s * 2)}" cy="${f(y + 9)}" r="9" fill="none" stroke="${line}" stroke-width="5.4"/><circle cx="${f(x + s * 2)}" cy="${f(y + 9)}" r="9" fill="none" stroke="${col}" stroke-width="3.4"/>`;
                out += `<path d="M${pts(x - 3, y + 2)} q3 -3 6 0" stroke="#ffffff" stroke-width="1.4" fill="none" opacity="0.7"/>`;
                break;
            case 'stud':
                out += `<circle cx="${f(x)}" cy="${f(y + 2)}" r="4.5" fill="${col}" stroke="${line}" stroke-width="1.2"/>`;
                break;
            case 'shell':
                // A scallop shell hanging from a short cord.
                out += `<path d="M${pts(x, y)} L${pts(x, y + 10)}" stroke="${shade(col, -0.3)}" stroke-width="1.6"/>`;
                out += `<path d="M${pts(x, y + 8)} L${pts(x - 12, y + 22)} Q${pts(x, y + 34, x + 12, y + 22)} Z" fill="${col}" stroke="${line}" stroke-width="1.4" stroke-linejoin="round"/>`;
                // Three ribs fan out from just under the top of the shell, on top of the fill, so
                // they must follow it.
                for (const dx of [-6, 0, 6]) out += `<path d="M${pts(x, y + 9)} L${pts(x + dx, y + 28)}" stroke="${line}" stroke-width="1" opacity="0.7"/>`;
                break;
            case 'cuff':
                // The cuff clasps the rim of the ear, from 26 to 12 units above the lobe. The
                // factor s makes it bulge away from the head on both sides.
                out += `<path d="M${pts(x - 4, y - 26)} q${pts(s * 10, 4, 0, 14)}" fill="none" stroke="${col}" stroke-width="3"/>`;
                break;
            // This is the drop: known has already thrown for a style outside the list, so nothing
            // else gets here.
            default:
                out += `<circle cx="${f(x)}" cy="${f(y)}" r="2.5" fill="${col}"/><path d="M${pts(x, y)} L${pts(x, y + 10)}" stroke="${col}" stroke-width="1.5"/><path d="M${pts(x, y + 8)} l5 8 l-5 8 l-5 -8 Z" fill="${col}" stroke="${line}" stroke-width="1"/>`;
        }
    }
    return out;
}

// A plain scarf with a hanging end; a knitted one in ribs; a thick one wound up to the chin.
function scarf(c) {
    const { g } = c;
    const kind = known(c, c.style, ['plain', 'knitted', 'thick'], 'plain');
    const col = c.colour;
    const dark = shadowOf(col, 0.3);
    const line = shade(col, -0.5);
    const { cx, neckW } = g;
    if (kind === 'thick') {
        // Wound twice and pulled up over the chin.
        const y = g.chinY - 18;
        const w = neckW + 46;
        let out = `<path d="M${pts(cx - w, y + 40)} Q${pts(cx - w - 6, y + 4, cx - w + 24, y - 6)} Q${pts(cx, y + 12, cx + w - 24, y - 6)} Q${pts(cx + w + 6, y + 4, cx + w, y + 40)} Q${pts(cx, y + 66, cx - w, y + 40)} Z" fill="${col}" stroke="${line}" stroke-width="2"/>`;
        out += `<path d="M${pts(cx - w + 6, y + 62)} Q${pts(cx, y + 88, cx + w - 6, y + 62)} L${pts(cx + w + 6, y + 92)} Q${pts(cx, y + 120, cx - w - 6, y + 92)} Z" fill="${shade(col, -0.08)}" stroke="${line}" stroke-width="2"/>`;
        // Nine folds on each of the two windings, starting 1.5 units lower for each step from the
        // middle, so the outermost begin 6 lower.
        for (let i = -4; i <= 4; i += 1) {
            out += `<path d="M${pts(cx + i * 16, y + 6 + Math.abs(i) * 1.5)} q4 18 0 36" stroke="${dark}" stroke-width="2" fill="none" opacity="0.55"/>`;
            out += `<path d="M${pts(cx + i * 17, y + 74 + Math.abs(i) * 1.5)} q4 14 0 28" stroke="${dark}" stroke-width="2" fill="none" opacity="0.5"/>`;
        }
        out += `<path d="M${pts(cx - w + 30, y + 4)} Q${pts(cx, y + 20, cx + w - 30, y + 4)}" stroke="${shade(col, 0.3)}" stroke-width="3" fill="none" opacity="0.6"/>`;
        return { body: out };
    }
    const y = g.shoulderY - 36;
    // The order makes the overlap: the lower winding first, then the lighter upper one across its
    // top edge, then the hanging end in the shadow tone over both.
    let out = `<path d="M${pts(cx - neckW - 26, y - 4)} Q${pts(cx, y + 20, cx + neckW + 26, y - 4)} L${pts(cx + neckW + 30, y + 18)} Q${pts(cx, y + 48, cx - neckW - 30, y + 18)} Z" fill="${col}" stroke="${line}" stroke-width="1.8"/>`
        + `<path d="M${pts(cx - neckW - 20, y - 14)} Q${pts(cx, y + 4, cx + neckW + 20, y - 14)} L${pts(cx + neckW + 26, y + 2)} Q${pts(cx, y + 24, cx - neckW - 26, y + 2)} Z" fill="${shade(col, 0.12)}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(cx + 16, y + 24)} L${pts(cx + 44, y + 24)} L${pts(cx + 54, y + 110)} L${pts(cx + 26, y + 104)} Z" fill="${dark}" stroke="${line}" stroke-width="1.6"/>`;
    if (kind === 'knitted') {
        // Seven ribs, each starting 1 unit higher per step from the middle, from y + 2 at the
        // centre to y - 1 at the sides, because the scarf sags in the middle.
        for (let i = -3; i <= 3; i += 1) out += `<path d="M${pts(cx + i * 15, y + 2 + Math.abs(i) * -1)} l2 20" stroke="${shade(col, -0.25)}" stroke-width="2" opacity="0.6"/>`;
        // Bands across the hanging end, 18 apart from y + 42 to y + 96. Their ends drift to the
        // right as i grows, since the end itself hangs at a slant.
        for (let i = 0; i < 4; i += 1) out += `<path d="M${pts(cx + 18 + i * 0.8, y + 42 + i * 18)} L${pts(cx + 46 + i * 2, y + 42 + i * 18)}" stroke="${shade(col, 0.35)}" stroke-width="3"/>`;
        // The four threads start at y + 104 to y + 108, stepping down to the right along the
        // slanted lower edge of the hanging end.
        out += `<path d="M${pts(cx + 28, y + 104)} l-2 10 M${pts(cx + 36, y + 106)} l-1 10 M${pts(cx + 44, y + 107)} l0 10 M${pts(cx + 52, y + 108)} l1 10" stroke="${dark}" stroke-width="2.4" stroke-linecap="round"/>`;
    } else {
        out += `<path d="M${pts(cx + 28, y + 98)} L${pts(cx + 54, y + 104)}" stroke="${shade(col, 0.4)}" stroke-width="3"/>`;
    }
    return { neck: out };
}

function eyepatch(c) {
    const { g } = c;
    const s = sideSign(c);
    const x = g.fx(s * g.eyeDX, 10);
    const y = g.eyeY + 2;
    // Without a colour in the look the patch is near black, not the accent that c.colour would
    // give.
    const col = c.given ?? '#26202a';
    // The strap crosses the head from high on the side opposite the patched eye to below eye level
    // on the patched side; s mirrors it. The patch comes second and covers the strap where they
    // meet.
    return `<path d="M${pts(g.cx - s * (g.faceW + 6), g.skullY + 10)} L${pts(g.cx + s * (g.faceW + 6), g.eyeY + 30)}" stroke="#201a1e" stroke-width="4"/>`
        + `<path d="M${pts(x - 30, y - 20)} Q${pts(x, y - 30, x + 30, y - 16)} Q${pts(x + 34, y + 16, x, y + 26)} Q${pts(x - 30, y + 20, x - 30, y - 20)} Z" fill="${col}" stroke="#0e0a0e" stroke-width="2"/>`;
}

// A scout's half mask round the eyes; the eyes are drawn over it.
function mask(c) {
    const { g, look } = c;
    // Taken from the outfit and cut to 45% of its lightness, so a main colour of lightness 0.6
    // gives a mask of 0.27 in the same hue.
    const col = c.given ?? shade(look.outfit.main, -0.55);
    const { eyeY, eyeDX, eyeW } = g;
    const X = (dx) => g.fx(dx, 8);
    // The half width is the eye's offset plus half an eye and 16 more, and the upper corners stand
    // out by another 10. With eyeDX 40 and eyeW 44, w is 78 and the corners lie at offsets of 88.
    const w = eyeDX + eyeW * 0.5 + 16;
    // One closed outline: from the left corner over both eyes to the right corner, then back below
    // them, rising to eyeY + 8 in the middle to clear the nose. A change to one half needs the
    // mirrored change in the other.
    const d = `M${pts(X(-w - 10), eyeY - 24)} Q${pts(X(-eyeDX), eyeY - 36, X(0), eyeY - 22)} Q${pts(X(eyeDX), eyeY - 36, X(w + 10), eyeY - 24)} Q${pts(X(w), eyeY + 24, X(eyeDX), eyeY + 24)} Q${pts(X(12), eyeY + 24, X(0), eyeY + 8)} Q${pts(X(-12), eyeY + 24, X(-eyeDX), eyeY + 24)} Q${pts(X(-w), eyeY + 24, X(-w - 10), eyeY - 24)} Z`;
    return `<path d="${d}" fill="${col}" stroke="${shade(col, -0.5)}" stroke-width="1.6"/>`
        + `<path d="M${pts(X(-w - 6), eyeY - 22)} Q${pts(X(-eyeDX), eyeY - 32, X(0), eyeY - 19)} Q${pts(X(eyeDX), eyeY - 32, X(w + 6), eyeY - 22)}" fill="none" stroke="${look.outfit.trim}" stroke-width="2" opacity="0.8"/>`;
}

function beard(c, kind) {
    const { g } = c;
    // Facial hair follows the colour of the hair, not the accent, unless the look gives it one.
    const base = c.given ?? c.look.hair.colour;
    const col = shadowOf(base, 0.1);
    const line = shadowOf(base, 0.5);
    const { mouthY, chinY, cheekW } = g;
    const cx = g.fx(0, 14);
    // The moustache shape, shared by the mustache, the goatee and the full beard. Stubble has a
    // softer lip patch of its own.
    const must = `M${pts(cx - 22, mouthY - 2)} Q${pts(cx - 10, mouthY - 14, cx, mouthY - 8)} Q${pts(cx + 10, mouthY - 14, cx + 22, mouthY - 2)} Q${pts(cx + 10, mouthY - 6, cx, mouthY - 4)} Q${pts(cx - 10, mouthY - 6, cx - 22, mouthY - 2)} Z`;
    switch (kind) {
        case 'mustache': return `<path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
        // The tuft starts 10 below the mouth and narrows from 24 units wide to 12, ending 8 past
        // the chin.
        case 'goatee': return `<path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/><path d="M${pts(cx - 12, mouthY + 10)} Q${pts(cx, mouthY + 6, cx + 12, mouthY + 10)} L${pts(cx + 6, chinY + 8)} L${pts(cx - 6, chinY + 8)} Z" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
        case 'stubble': {
            // The stubble patch is drawn down to chinY + 6, so it is clipped to the face outline;
            // without the clip the tint would spill onto the neck. The outline comes from the
            // context as faceD, and the clip's id from defs.
            const clip = c.defs.clip(`<path d="${c.faceD}"/>`);
            return `<g clip-path="url(#${clip})"><path d="M${pts(cx - cheekW + 8, mouthY - 30)} Q${pts(cx - cheekW + 30, chinY + 6, cx, chinY + 6)} Q${pts(cx + cheekW - 30, chinY + 6, cx + cheekW - 8, mouthY - 30)} Q${pts(cx + 30, mouthY + 20, cx, mouthY + 14)} Q${pts(cx - 30, mouthY + 20, cx - cheekW + 8, mouthY - 30)} Z" fill="${col}" opacity="0.22"/>`
                + `<path d="M${pts(cx - 20, mouthY - 4)} Q${pts(cx, mouthY - 14, cx + 20, mouthY - 4)} L${pts(cx + 16, mouthY - 8)} Q${pts(cx, mouthY - 16, cx - 16, mouthY - 8)} Z" fill="${col}" opacity="0.22"/></g>`;
        }
        default: {
            // The full beard. Its upper edge dips to mouthY + 14 in the middle to leave the mouth
            // free, and its lower edge hangs about 20 below the chin. The moustache and a mouth
            // line are painted over it, in that order.
            const d = `M${pts(cx - cheekW + 2, mouthY - 44)} Q${pts(cx - cheekW + 4, chinY - 10, cx - 30, chinY + 10)} Q${pts(cx, chinY + 30, cx + 30, chinY + 10)} Q${pts(cx + cheekW - 4, chinY - 10, cx + cheekW - 2, mouthY - 44)} Q${pts(cx + 34, mouthY + 18, cx, mouthY + 14)} Q${pts(cx - 34, mouthY + 18, cx - cheekW + 2, mouthY - 44)} Z`;
            return `<path d="${d}" fill="${col}" stroke="${line}" stroke-width="1.6"/><path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/><path d="M${pts(cx - 8, mouthY + 3)} Q${pts(cx, mouthY + 7, cx + 8, mouthY + 3)}" stroke="#6a2a30" stroke-width="2.4" fill="none" stroke-linecap="round"/>`;
        }
    }
}

function pendant(c, stone) {
    const { g } = c;
    const y = g.shoulderY - 30;
    // The chain's ends are at y - 8 and its control point at y + 44, so its lowest point is
    // halfway, at y + 18. The stone's top at y + 14 and the bead's centre at y + 20 are set to
    // meet it there; move them together.
    let out = `<path d="M${pts(g.cx - g.neckW - 4, y - 8)} Q${pts(g.cx, y + 44, g.cx + g.neckW + 4, y - 8)}" fill="none" stroke="#d8b04a" stroke-width="2"/>`;
    // The accessory's colour goes to the stone; chain and bead keep their gold.
    if (stone) out += `<path d="M${pts(g.cx, y + 14)} l9 10 l-9 14 l-9 -14 Z" fill="${c.colour}" stroke="#9a7420" stroke-width="1.6"/>`;
    else out += `<circle cx="${f(g.cx)}" cy="${f(y + 20)}" r="4" fill="#e8c45a"/>`;
    return out;
}

function choker(c) {
    const { g } = c;
    const y = g.neckTop + 62;
    // The band sags to y + 5 in the middle, and the bead centred at y + 8 overlaps its lower edge.
    return `<path d="M${pts(g.cx - g.neckW - 1, y)} Q${pts(g.cx, y + 10, g.cx + g.neckW + 1, y)}" fill="none" stroke="${c.colour}" stroke-width="6"/><circle cx="${f(g.cx)}" cy="${f(y + 8)}" r="4" fill="#e8c45a"/>`;
}

// Shoulder straps of something carried on the back (a basket, a pack).
function straps(c) {
    const { g } = c;
    const col = c.given ?? '#8a6a3a';
    const line = shade(col, -0.5);
    let out = '';
    for (const s of [-1, 1]) {
        // Mirrors an offset from the centre line, so the same numbers serve both shoulders.
        const x = (dx) => g.cx + s * dx;
        const d = `M${pts(x(g.neckW + 34), g.shoulderY - 22)} Q${pts(x(g.neckW + 50), g.shoulderY + 30, x(g.neckW + 46), 520)} L${pts(x(g.neckW + 66), 520)} Q${pts(x(g.neckW + 70), g.shoulderY + 30, x(g.neckW + 56), g.shoulderY - 26)} Z`;
        out += `<path d="${d}" fill="${col}" stroke="${line}" stroke-width="1.6"/>`;
        // The stitch is a relative stroke, which x() does not mirror, so its length is multiplied
        // by s to point outwards on both sides.
        for (let i = 0; i < 5; i += 1) out += `<path d="M${pts(x(g.neckW + 42 + i * 0.8), g.shoulderY - 8 + i * 20)} l${pts(s * 16, 4)}" stroke="${mix(col, '#ffffff', 0.3)}" stroke-width="1.4" opacity="0.7"/>`;
    }
    return out;
}
