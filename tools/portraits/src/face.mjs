// The head: face, ears, neck, eyes, brows, nose, mouth and cheeks.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf } from './colour.mjs';

/**
 * h multiplies the head's eye height. tilt is how many pixels the outer corner sits above the
 * eye's centre, so "sharp" lifts it 9 and "droopy" sets it 6 below. drop is the share, from 0 for
 * open towards 1 for shut, by which the upper lid comes down; a shape without it counts as 0.
 * eyeShape() then bends these numbers to the expression.
 */
const EYE_SHAPES = {
    round: { h: 1.08, tilt: 1 },
    big: { h: 1.14, tilt: 1 },
    wide: { h: 1.14, tilt: 0 },
    almond: { h: 0.9, tilt: 4 },
    sharp: { h: 0.7, tilt: 9 },
    narrow: { h: 0.62, tilt: 6 },
    upturned: { h: 0.82, tilt: 9 },
    cat: { h: 0.8, tilt: 11 },
    fierce: { h: 0.66, tilt: 10 },
    droopy: { h: 0.9, tilt: -6 },
    downturned: { h: 0.88, tilt: -7 },
    gentle: { h: 0.9, tilt: -4 },
    soft: { h: 0.92, tilt: -3 },
    sleepy: { h: 0.86, tilt: -1, drop: 0.42 },
    'half-lidded': { h: 0.86, tilt: 0, drop: 0.38 },
    'heavy-lidded': { h: 0.86, tilt: 1, drop: 0.34 },
    hooded: { h: 0.76, tilt: 2, drop: 0.2 },
    monolid: { h: 0.72, tilt: 3 },
};

/**
 * Builds one closed outline: down the picture's left side, round the chin, up the right side and
 * over the skull. drawHead() uses the same string for the fill, the clip and the shadow on the
 * neck, so they keep the same edge.
 */
export function faceOutline(g) {
    const { cx, faceW, cheekW, chinY, skullY } = g;
    const jawX = cheekW * g.jawK;
    const jawY = chinY - g.jawLift;
    const chinHalf = g.chinHalf;
    // The lower face follows the turn; the far cheek narrows a little.
    const top = skullY + 36;
    // k runs from 0 at the top line to 1 at the chin and is clamped outside that. At k = 0 there
    // is neither shift nor narrowing, so the sides meet the unturned skull exactly. At the chin a
    // turn of 0.5 scales the right half by 0.92 and the left half by 1.08.
    const at = (s, dx, y) => {
        const k = Math.max(0, Math.min(1, (y - top) / (chinY - top)));
        const narrow = 1 - s * g.turn * 0.16 * k;
        return [cx + s * dx * narrow + g.shift * k, y];
    };
    // Lists one side from top to chin as a start point, two cubic curves of six numbers each (two
    // controls, then the end) and a last point. The path string below picks these out by index, so
    // their order and length must stay as they are.
    const side = (s) => [
        at(s, faceW, top),
        [...at(s, faceW, skullY + 76), ...at(s, cheekW + 1, chinY - 86), ...at(s, cheekW - 3, chinY - 60)],
        [...at(s, cheekW - 8, chinY - 40), ...at(s, jawX + 8, jawY - 4), ...at(s, jawX, jawY)],
        at(s, chinHalf, chinY - 3),
    ];
    const l = side(-1);
    const r = side(1);
    // This is a control point, not a point on the line. The curve starts and ends at chinY - 3, so
    // pulling it to chinY + 3 makes its lowest point land on chinY itself.
    const chin = [cx + g.shift, chinY + 3];
    // The right side is walked backwards, from chin to top. A cubic drawn in reverse needs its two
    // controls swapped and the earlier curve's end as its target, which is why the indices run
    // 2-3, 0-1 and then the previous 4-5. The closing arc has sweep 0, which takes it over the top
    // of the head from right to left.
    return `M${pts(...l[0])} C${pts(...l[1])} C${pts(...l[2])} L${pts(...l[3])} Q${pts(...chin, ...r[3])} L${pts(r[2][4], r[2][5])} C${pts(r[2][2], r[2][3], r[2][0], r[2][1], r[1][4], r[1][5])} C${pts(r[1][2], r[1][3], r[1][0], r[1][1], ...r[0])} L${pts(cx + faceW, skullY)} A${pts(faceW, faceW)} 0 0 0 ${pts(cx - faceW, skullY)} Z`;
}

/**
 * The bottom corners stand neckW + 22 + slope out from the centre, so a slope of 10 spreads them
 * 32 pixels past the neck. The shading rectangle in drawHead() is sized from the same sum plus 2
 * pixels a side; widen both together, or the outer edge goes unshaded.
 */
export function neckPath(g) {
    const { cx, neckW, neckTop, shoulderY: y, slope } = g;
    const flare = 22 + slope;
    return `M${pts(cx - neckW, neckTop)} L${pts(cx - neckW - 1, y - 28)} Q${pts(cx - neckW - 4, y - 10, cx - neckW - flare, y + 4)} L${pts(cx + neckW + flare, y + 4)} Q${pts(cx + neckW + 4, y - 10, cx + neckW + 1, y - 28)} L${pts(cx + neckW, neckTop)} Z`;
}

function ear(g, s, skin, shadow) {
    const { cx, faceW, eyeY } = g;
    // Ears sit behind the axis of the turn, so they move against it.
    const back = -Math.sin(g.turn * 0.62) * 10;
    // back is added after the mirroring by s, so both ears slide the same way instead of moving
    // apart. A turn of 0.5 moves each about 3 pixels to the left.
    const x = (dx) => cx + s * dx + back;
    const top = eyeY - 20;
    const bottom = eyeY + 30;
    const outer = `M${pts(x(faceW - 4), top)} C${pts(x(faceW + 14), top - 8, x(faceW + 20), bottom - 10, x(faceW - 2), bottom)} Z`;
    const inner = `M${pts(x(faceW + 1), top + 8)} C${pts(x(faceW + 11), top + 6, x(faceW + 12), bottom - 16, x(faceW + 1), bottom - 10)}`;
    return `<path d="${outer}" fill="${skin}" stroke="${shade(shadow, -0.35)}" stroke-width="1.6"/><path d="${inner}" fill="none" stroke="${shadow}" stroke-width="2.4" stroke-linecap="round"/>`;
}

/** Where an ear lobe is, for earrings: side is the character's own (left is the picture's right). */
export function earLobe(g, s) {
    // The same offset as in ear(), and the lobe's height of eyeY + 30 is that ear's bottom. Change
    // them together, or earrings come away from the ears.
    const back = -Math.sin(g.turn * 0.62) * 10;
    // s works in picture terms: 1 gives the ear on the picture's right, -1 the one on its left.
    return [g.cx + s * (g.faceW + 6) + back, g.eyeY + 30];
}

/**
 * Returns the head as four separate strings, leaving the stacking to the caller. On the way it
 * registers clips and gradients in ctx.defs and stores the face's path and clip id on ctx, so code
 * that reads ctx.faceClip or ctx.faceD has to run after this. ctx.expr must be set beforehand,
 * because the features are drawn from it.
 */
export function drawHead(ctx) {
    const { g, look, defs } = ctx;
    const skin = look.skin;
    const skinShadow = shadowOf(skin, 0.16, '#b0405a');
    const face = faceOutline(g);
    const faceClip = defs.clip(`<path d="${face}"/>`);
    ctx.faceClip = faceClip;
    ctx.faceD = face;
    const neck = neckPath(g);
    const neckClip = defs.clip(`<path d="${neck}"/>`);
    const sideShade = defs.linear([[0, skinShadow, 0], [0.55, skinShadow, 0], [1, skinShadow, 0.9]], 0, 0, 1, 0);
    // The chin's shadow is the face outline itself, moved down 20 pixels and cut to the neck. With
    // the face painted over the neck, a strip below the jaw is left, and it follows a turned chin
    // without sums of its own.
    const chinShadow = `<g clip-path="url(#${neckClip})"><path d="${face}" transform="translate(0 20)" fill="${shade(skinShadow, -0.08)}"/></g>`;
    const neckShade = defs.linear([[0, skinShadow, 0.7], [0.5, skinShadow, 0], [1, skinShadow, 0.5]], 0, 0, 1, 0);
    let neckLines = '';
    // A heavy neck shows its muscles.
    if (g.slope >= 10) {
        for (const s of [-1, 1]) neckLines += `<path d="M${pts(g.cx + s * (g.neckW - 6), g.neckTop + 50)} Q${pts(g.cx + s * (g.neckW - 2), g.shoulderY - 40, g.cx + s * (g.neckW - 14), g.shoulderY - 6)}" fill="none" stroke="${shade(skinShadow, -0.1)}" stroke-width="2" opacity="0.5" stroke-linecap="round"/>`;
    }
    return {
        neck: `<path d="${neck}" fill="${skin}" stroke="${shade(skinShadow, -0.35)}" stroke-width="1.6"/><rect x="${f(g.cx - g.neckW - 24 - g.slope)}" y="${f(g.neckTop)}" width="${f(2 * g.neckW + 48 + 2 * g.slope)}" height="${f(140)}" fill="url(#${neckShade})" clip-path="url(#${neckClip})"/>${chinShadow}${neckLines}`,
        ears: ear(g, -1, skin, skinShadow) + ear(g, 1, skin, skinShadow),
        face: `<path d="${face}" fill="${skin}" stroke="${shade(skinShadow, -0.35)}" stroke-width="1.8"/><rect x="${f(g.cx - g.faceW - 10)}" y="${f(g.skullY - 20)}" width="${f(2 * g.faceW + 20)}" height="${f(g.chinY - g.skullY + 30)}" fill="url(#${sideShade})" clip-path="url(#${faceClip})"/>`,
        features: features(ctx, skin, skinShadow),
    };
}

/**
 * The order here is the painting order, since later SVG covers earlier. Blush and age lines go
 * under the eyes, and the brows go over the eyes and lashes.
 */
function features(ctx, skin, skinShadow) {
    const { g } = ctx;
    let out = '';
    out += blush(ctx);
    if (g.lines) out += lines(ctx, skinShadow);
    // A grown face gets faint bones, but a man's or a hollow one gets the strong version; hollow
    // brings them out even on a face that is not mature.
    if (g.mature || g.hollow) out += bones(g, skinShadow, ctx.look.sex === 'male' || g.hollow);
    out += eye(ctx, -1) + eye(ctx, 1);
    out += brow(ctx, -1) + brow(ctx, 1);
    if (ctx.expr.crease) out += crease(g, skinShadow);
    out += nose(g, skinShadow);
    out += mouth(ctx, skin);
    return out;
}

/**
 * The expression sets a base amount, and sex, age and maturity move it. "stern" starts at 0, yet a
 * woman who is not mature still gets 0.15, while "calm" on a mature man falls from 0.1 to 0 and
 * draws nothing. A girl gets the 0.15 once, not twice.
 */
function blush(ctx) {
    const { g, look, expr, defs } = ctx;
    let amount = expr.blush;
    if (look.sex === 'female' || look.age === 'child') amount += 0.15;
    if (g.mature) amount -= 0.1;
    if (amount <= 0.05) return '';
    const colour = mix(look.skin, '#ff5a7a', 0.55);
    const blur = defs.blur(5);
    const y = g.eyeY + g.eyeH * 0.55 + 14;
    let out = `<g filter="url(#${blur})" opacity="${f(Math.min(0.85, amount))}">`;
    for (const s of [-1, 1]) out += `<ellipse cx="${f(g.fx(s * (g.eyeDX + 8), 4))}" cy="${f(y)}" rx="${f(20 * g.fs(s * (g.eyeDX + 8)))}" ry="9" fill="${colour}"/>`;
    // The blurred group closes before the small strokes below are added, so they stay crisp.
    out += '</g>';
    // Strong blushes also get three slanted strokes a cheek. "apologetic" sits at exactly 0.6 and
    // gains them only when the 0.15 is added without the mature deduction.
    if (amount > 0.6) {
        for (const s of [-1, 1]) {
            for (let i = 0; i < 3; i += 1) {
                const x = g.fx(s * (g.eyeDX + 1 + i * 7), 4);
                out += `<path d="M${pts(x + 3, y - 4)} L${pts(x - 1, y + 4)}" stroke="${shade(colour, -0.2)}" stroke-width="1.6" stroke-linecap="round" opacity="0.6"/>`;
            }
        }
    }
    return out;
}

/**
 * Takes the shape named in the look and adjusts it to the expression. "open", "closed" and "wink"
 * match no branch and leave the shape as it is. eye() calls this before it tests for closed eyes,
 * so an unknown shape throws even when the eye would be drawn shut.
 */
function eyeShape(ctx) {
    const shape = EYE_SHAPES[ctx.look.eyes.shape];
    if (!shape) throw new Error(`looks.json: ${ctx.look.id}.eyes.shape: unknown shape "${ctx.look.eyes.shape}" (known: ${Object.keys(EYE_SHAPES).join(', ')})`);
    let { h, tilt, drop = 0 } = shape;
    // Math.max means an expression can lower a lid but not lift one that already hangs lower: a
    // "sleepy" shape keeps its 0.42 here. A "sharp" eye narrows from 0.7 to 0.56 of the eye
    // height.
    if (ctx.expr.eyes === 'narrow') { h *= 0.8; drop = Math.max(drop, 0.22); }
    if (ctx.expr.eyes === 'soft') { drop = Math.max(drop, 0.16); tilt -= 2; }
    if (ctx.expr.eyes === 'sleepy') drop = Math.max(drop, 0.42);
    // Wide eyes are the exception that lifts the lid, clearing the drop even of a hooded shape.
    if (ctx.expr.eyes === 'wide') { h *= 1.08; drop = 0; }
    if (ctx.expr.eyes === 'downcast') drop = Math.max(drop, 0.36);
    return { h: ctx.g.eyeH * h, w: ctx.g.eyeW, tilt, drop };
}

// Where the eyes look, as a share of the eye: picture directions, so "left" is the picture's left.
const GAZE = {
    ahead: [0, 0], left: [-1, 0], right: [1, 0], down: [0, 1], up: [0, -1],
    'down-left': [-0.8, 0.8], 'down-right': [0.8, 0.8], 'up-left': [-0.8, -0.8], 'up-right': [0.8, -0.8],
};

/**
 * The look's gaze comes first, then the expression's, and a named gaze ignores the turn. The name
 * must be a key of GAZE, because eye() unpacks the result as a pair. With no name, a turn of 0.5
 * gives -0.45, a glance to the picture's left.
 */
function gazeOf(ctx) {
    const name = ctx.look.gaze ?? ctx.expr.gaze ?? null;
    if (name) return GAZE[name];
    // A turned head looks back at us.
    return [-ctx.g.turn * 0.9, 0];
}

/**
 * Draws one eye in two coordinate systems. Lids, lashes and the white are drawn round 0,0 and
 * placed by the transform t, mirrored for the left eye. The iris, pupil and highlights are placed
 * straight in the picture, so that gaze and light fall the same way in both eyes; their widths are
 * therefore multiplied by k by hand.
 */
function eye(ctx, s) {
    const { g, look, defs, expr } = ctx;
    const { w: w0, h, tilt, drop } = eyeShape(ctx);
    const k = g.fs(s * g.eyeDX);
    const w = w0;
    const ex = g.fx(s * g.eyeDX, 6);
    const ey = g.eyeY;
    const ink = mix(shade(look.hair.colour, -0.75), '#1a1020', 0.6);
    const male = look.sex === 'male';
    const lash = male ? 4.2 : (g.mature ? 4.6 : 5.2);
    // A wink shuts the eye on the picture's right, which is the character's left.
    const closed = expr.eyes === 'closed' || (expr.eyes === 'wink' && s === 1);
    // Drawn as the right-hand eye (outer corner at +x) and mirrored for the left one; a turned
    // head narrows the eye on the far side.
    const t = `translate(${f(ex)} ${f(ey)}) scale(${f(s * k)} 1)`;
    // Shut eyes normally arch upwards, as in a laugh. With a round "o" mouth, as in "singing",
    // they curve down like lowered lids. Returning here also avoids registering clips and
    // gradients that a shut eye would not use.
    if (closed) {
        const d = expr.eyes === 'closed' && expr.mouth === 'o'
            ? `M${pts(-w * 0.5, -2)} Q${pts(0, h * 0.4, w * 0.52, -2 - tilt * 0.4)}`
            : `M${pts(-w * 0.5, 2)} Q${pts(0, -h * 0.55, w * 0.52, 2 - tilt * 0.4)}`;
        return `<g transform="${t}"><path d="${d}" fill="none" stroke="${ink}" stroke-width="${f(lash)}" stroke-linecap="round"/></g>`;
    }
    // Slides the lid's control height from 0.62 of h above the centre when open to 0.1 of h when
    // drop is 1. For h = 40 that is -24.8 open and about -16.1 at a drop of 0.42.
    const topY = -h * 0.62 * (1 - drop) - h * 0.1 * drop;
    const I = [-w * 0.5, h * 0.1];
    const O = [w * 0.5, -tilt];
    // The lid's curve is shared by the white's upper edge and the lash line, so the two cannot
    // drift apart as the lid drops.
    const top = `M${pts(...I)} C${pts(-w * 0.3, topY - h * 0.02, w * 0.26, topY - tilt * 0.6, ...O)}`;
    const white = `${top} C${pts(w * 0.36, h * 0.46, -w * 0.26, h * 0.52, ...I)} Z`;
    // The clip carries the same transform as the white, because what it cuts is drawn in picture
    // coordinates.
    const clip = defs.clip(`<path d="${white}" transform="${t}"/>`);
    const irisC = look.eyes.colour;
    const irisGrad = defs.linear([[0, shade(irisC, -0.62)], [0.42, shade(irisC, -0.12)], [0.8, shade(irisC, 0.28)], [1, shade(irisC, 0.5)]]);
    // Grown faces get smaller irises: for w = 40 and k = 1 the half-width is 10.4 instead of 12.
    const rx = w * k * (g.mature ? 0.26 : 0.3);
    const ry = h * (g.mature ? 0.46 : 0.5);
    const [gx, gy] = gazeOf(ctx);
    // Each iris rests 4% of the eye's width towards the nose, then moves up to 17% with the gaze.
    // For w = 40, k = 1 and a gaze of -0.8, the right-hand iris ends 1.6 + 5.44 = 7.04 pixels left
    // of the eye's centre.
    const ix = ex - s * w * k * 0.04 + gx * w * k * 0.17;
    const iy = ey + h * 0.08 + gy * h * 0.16;
    const lidShadow = defs.linear([[0, '#503048', 0.55], [1, '#503048', 0]]);
    let out = `<path d="${white}" transform="${t}" fill="#fbf9fb"/>`;
    out += `<g clip-path="url(#${clip})">`;
    out += `<rect x="${f(ex - w)}" y="${f(ey - h)}" width="${f(2 * w)}" height="${f(h * 0.6)}" fill="url(#${lidShadow})"/>`;
    out += `<ellipse cx="${f(ix)}" cy="${f(iy)}" rx="${f(rx)}" ry="${f(ry)}" fill="url(#${irisGrad})" stroke="${shade(irisC, -0.6)}" stroke-width="1.6"/>`;
    out += `<ellipse cx="${f(ix)}" cy="${f(iy + ry * 0.52)}" rx="${f(rx * 0.62)}" ry="${f(ry * 0.3)}" fill="${shade(irisC, 0.6)}" opacity="0.55"/>`;
    // Eyes that have never seen are clouded: a pale pupil and a milky veil.
    if (look.eyes.blind) out += `<ellipse cx="${f(ix)}" cy="${f(iy)}" rx="${f(rx)}" ry="${f(ry)}" fill="#f4f6fa" opacity="0.45"/>`;
    else out += `<ellipse cx="${f(ix)}" cy="${f(iy + ry * 0.02)}" rx="${f(rx * 0.42)}" ry="${f(ry * 0.5)}" fill="${shade(irisC, -0.72)}"/>`;
    // This second shadow lies over the iris, where the first one lies under it, and its lower edge
    // follows the lid. For h = 40 it ends 5.2 pixels below the centre when open and about 13.9 at
    // a drop of 0.42.
    out += `<rect x="${f(ex - w)}" y="${f(ey - h)}" width="${f(2 * w)}" height="${f(h * 0.75 + topY + h)}" fill="url(#${lidShadow})" opacity="0.8"/>`;
    out += '</g>';
    // Highlights stay on the same side for both eyes: one light source.
    if (!look.eyes.blind) {
        // Drawn after the clipped group has closed, so the lid does not cut into the highlight.
        out += `<ellipse cx="${f(ix - rx * 0.36)}" cy="${f(iy - ry * 0.34)}" rx="${f(rx * 0.34)}" ry="${f(ry * 0.24)}" fill="#ffffff" transform="rotate(-20 ${f(ix - rx * 0.36)} ${f(iy - ry * 0.34)})"/>`;
        // The floor of 1.6 keeps this spark visible on small irises; it applies below an rx of
        // about 12.3.
        out += `<circle cx="${f(ix + rx * 0.4)}" cy="${f(iy + ry * 0.38)}" r="${f(Math.max(1.6, rx * 0.13))}" fill="#ffffff" opacity="0.9"/>`;
    }
    // Lashes and lids.
    let lid = `<path d="${top}" fill="none" stroke="${ink}" stroke-width="${f(lash)}" stroke-linecap="round"/>`;
    // A filled wing whose tip rises 9 pixels above the outer corner; male eyes get a short stroke
    // instead. Both start from topY, so they sink with the lid.
    if (!male) {
        lid += `<path d="M${pts(w * 0.3, topY * 0.8 - tilt * 0.4)} Q${pts(w * 0.56, -tilt - 4, w * 0.66, -tilt - 9)} L${pts(w * 0.5, -tilt + 1.5)} Z" fill="${ink}"/>`;
    } else {
        lid += `<path d="M${pts(w * 0.36, topY * 0.7 - tilt * 0.5)} L${pts(w * 0.58, -tilt - 1)}" stroke="${ink}" stroke-width="3" stroke-linecap="round"/>`;
    }
    lid += `<path d="M${pts(w * 0.46, -tilt + h * 0.18)} Q${pts(w * 0.26, h * 0.5, -w * 0.1, h * 0.5)}" fill="none" stroke="${ink}" stroke-width="1.7" stroke-linecap="round" opacity="0.55"/>`;
    lid += `<path d="M${pts(-w * 0.26, topY - h * 0.2)} Q${pts(w * 0.08, topY - h * 0.36, w * 0.42, topY - h * 0.14 - tilt * 0.5)}" fill="none" stroke="${ink}" stroke-width="1.5" stroke-linecap="round" opacity="0.35"/>`;
    out += `<g transform="${t}">${lid}</g>`;
    return out;
}

/**
 * y grows downwards, so raise is subtracted, and asym lifts just the brow on the picture's right.
 * A positive tilt pushes the inner end down and the outer end up. "angry" (tilt 10, raise -3) puts
 * the inner end 11 pixels below the resting height and the outer 3 below; "sad" (tilt -7, raise 2)
 * lifts the inner end 7.6 above it.
 */
function brow(ctx, s) {
    const { g, look, expr } = ctx;
    const male = look.sex === 'male';
    const colour = shade(look.hair.colour, -0.35);
    const k = g.fs(s * g.eyeDX);
    const ex = g.fx(s * g.eyeDX, 8);
    const { tilt, raise, asym } = expr.brow;
    const y = g.eyeY - g.browLift - raise - (s === 1 ? asym : 0) + (look.eyes.shape === 'sharp' ? 3 : 0);
    const inner = [ex - s * k * g.eyeW * 0.48, y + tilt * 0.8];
    const outer = [ex + s * k * g.eyeW * 0.56, y - tilt * 0.4 + 4];
    const peak = [ex + s * k * g.eyeW * 0.14, y - 5 - tilt * 0.2];
    const thick = (male ? 6 : 3.6) + (g.build === 'huge' ? 1.5 : 0);
    // The lower edge returns thick pixels below the upper one at the peak and inner end but shares
    // the outer point, so the brow tapers outwards.
    const d = `M${pts(...inner)} Q${pts(...peak, ...outer)} Q${pts(peak[0], peak[1] + thick, inner[0], inner[1] + thick)} Z`;
    return `<path d="${d}" fill="${colour}" stroke="${colour}" stroke-width="1" stroke-linejoin="round"/>`;
}

// The frown line between the brows of a stern face.
function crease(g, shadow) {
    const x = g.fx(0, 10);
    const y = g.eyeY - g.browLift + 2;
    return `<path d="M${pts(x - 5, y - 8)} Q${pts(x - 3, y, x - 4, y + 7)} M${pts(x + 5, y - 8)} Q${pts(x + 3, y, x + 4, y + 7)}" fill="none" stroke="${shade(shadow, -0.25)}" stroke-width="1.6" stroke-linecap="round" opacity="0.6"/>`;
}

function nose(g, shadow) {
    const cx = g.fx(0, 24);
    const { noseY } = g;
    // The ridge line is drawn on the side the face turns from.
    const side = g.turn < -0.05 ? -1 : 1;
    const long = g.mature ? 4 : 0;
    return `<path d="M${pts(cx + side * 2, noseY - 12 - long)} Q${pts(cx + side * 5, noseY - 3, cx - side * 1, noseY + 1)}" fill="none" stroke="${shade(shadow, -0.15)}" stroke-width="2" stroke-linecap="round" opacity="0.7"/>`
        + (g.mature ? `<path d="M${pts(cx - 7, noseY + 1)} Q${pts(cx - 3, noseY + 4, cx, noseY + 2)}" fill="none" stroke="${shade(shadow, -0.15)}" stroke-width="1.6" stroke-linecap="round" opacity="0.5"/>` : '')
        + `<circle cx="${f(cx - side * 3)}" cy="${f(noseY - 4)}" r="1.6" fill="#ffffff" opacity="0.5"/>`;
}

/**
 * Picks a line or an open shape by expr.mouth, adds the lip shadow and squeezes both for the turn.
 * The coordinates are absolute, which is why the squeeze needs care.
 */
function mouth(ctx, skin) {
    const { g, expr } = ctx;
    const x = g.fx(0, 14);
    const y = g.mouthY;
    const line = mix(shade(skin, -0.55), '#6a1a2a', 0.4);
    const inside = '#6e2430';
    const tongue = '#e0707a';
    // A turned mouth is narrower; drawn about its centre.
    const k = 1 - Math.abs(g.turn) * 0.25;
    // The transforms apply from right to left: move the mouth's centre to 0, scale, move it back.
    // Scaling alone would drag the mouth towards the picture's left edge.
    const wrap = (body) => `<g transform="translate(${f(x)} 0) scale(${f(k)} 1) translate(${f(-x)} 0)">${body}</g>`;
    const stroke = (d, w = 2.4) => `<path d="${d}" fill="none" stroke="${line}" stroke-width="${w}" stroke-linecap="round" stroke-linejoin="round"/>`;
    // Fills the shape, clips teeth and tongue to it and strokes the edge last so that it covers
    // their cut ends. The teeth end at y - 1.5 and the tongue starts at y + 6, so a shape that
    // ends at y + 7 shows a mere sliver of tongue.
    const open = (d, teeth = true) => {
        const clip = ctx.defs.clip(`<path d="${d}"/>`);
        let out = `<path d="${d}" fill="${inside}"/>`;
        out += `<g clip-path="url(#${clip})">`;
        if (teeth) out += `<rect x="${f(x - 20)}" y="${f(y - 8)}" width="40" height="${f(6.5)}" fill="#ffffff"/>`;
        out += `<ellipse cx="${f(x)}" cy="${f(y + 13)}" rx="11" ry="7" fill="${tongue}"/></g>`;
        return out + `<path d="${d}" fill="none" stroke="${line}" stroke-width="1.8" stroke-linejoin="round"/>`;
    };
    // Grown faces get a lower lip shadow, so the mouth does not read as a child's.
    const lip = g.mature && !['grin', 'fang', 'o', 'determined'].includes(expr.mouth)
        ? `<path d="M${pts(x - 6, y + 8)} Q${pts(x, y + 10, x + 6, y + 8)}" fill="none" stroke="${line}" stroke-width="1.6" stroke-linecap="round" opacity="0.35"/>` : '';
    const body = (() => {
        switch (expr.mouth) {
            // Ends above the control point make a smile: ends at y - 3 and control at y + 8 put
            // the middle at y + 2.5. "frown" reverses this, with ends at y + 4 and its middle at y
            // + 0.5.
            case 'smile': return stroke(`M${pts(x - 14, y - 3)} Q${pts(x, y + 8, x + 14, y - 3)}`);
            case 'soft': return stroke(`M${pts(x - 9, y)} Q${pts(x, y + 5, x + 9, y)}`, 2.2);
            case 'calm': return stroke(`M${pts(x - 8, y + 1)} Q${pts(x, y + 3, x + 8, y + 1)}`, 2);
            case 'flat': return stroke(`M${pts(x - 9, y + 1)} L${pts(x + 9, y + 1)}`, 2.2);
            case 'thin': return stroke(`M${pts(x - 11, y + 2)} Q${pts(x, y, x + 11, y + 2)}`, 2.6);
            case 'frown': return stroke(`M${pts(x - 10, y + 4)} Q${pts(x, y - 3, x + 10, y + 4)}`, 2.3);
            case 'scowl': return stroke(`M${pts(x - 13, y + 6)} Q${pts(x - 4, y - 2, x + 4, y + 1)} Q${pts(x + 9, y + 2, x + 13, y + 7)}`, 2.6);
            case 'sad': return stroke(`M${pts(x - 8, y + 4)} Q${pts(x, y - 1, x + 8, y + 4)}`, 2.1);
            case 'smirk': return stroke(`M${pts(x - 10, y + 1)} Q${pts(x + 3, y + 5, x + 14, y - 5)}`, 2.3) + stroke(`M${pts(x + 12, y - 7)} Q${pts(x + 16, y - 4, x + 15, y - 1)}`, 1.6);
            case 'side': return stroke(`M${pts(x - 2, y + 2)} Q${pts(x + 5, y + 3, x + 10, y)}`, 2.1);
            case 'wobble': return stroke(`M${pts(x - 9, y + 2)} Q${pts(x - 5, y - 1, x - 1, y + 2)} Q${pts(x + 4, y + 5, x + 9, y + 1)}`, 2);
            case 'tiny': return stroke(`M${pts(x - 4, y + 2)} Q${pts(x, y + 4, x + 4, y + 2)}`, 2);
            case 'cat': return stroke(`M${pts(x - 12, y - 1)} Q${pts(x - 6, y + 6, x, y)} Q${pts(x + 6, y + 6, x + 12, y - 1)}`, 2.2);
            case 'grin': return open(`M${pts(x - 16, y - 4)} Q${pts(x, y - 1, x + 16, y - 4)} Q${pts(x + 12, y + 16, x, y + 17)} Q${pts(x - 12, y + 16, x - 16, y - 4)} Z`);
            case 'lopsided': return open(`M${pts(x - 12, y - 1)} Q${pts(x + 2, y + 1, x + 17, y - 7)} Q${pts(x + 12, y + 12, x + 1, y + 12)} Q${pts(x - 9, y + 11, x - 12, y - 1)} Z`);
            case 'determined': return open(`M${pts(x - 10, y - 1)} L${pts(x + 10, y - 1)} Q${pts(x + 6, y + 7, x, y + 7)} Q${pts(x - 6, y + 7, x - 10, y - 1)} Z`, false);
            case 'fang': {
                const d = `M${pts(x - 14, y - 2)} Q${pts(x, y + 2, x + 14, y - 2)} Q${pts(x + 9, y + 11, x, y + 11)} Q${pts(x - 9, y + 11, x - 14, y - 2)} Z`;
                // Added after open() has returned, so the single fang lies over the mouth's
                // outline and is not clipped by it.
                return open(d) + `<path d="M${pts(x + 6, y)} L${pts(x + 8.5, y + 6)} L${pts(x + 11, y - 0.6)} Z" fill="#ffffff"/>`;
            }
            case 'o': return open(`M${pts(x - 6, y + 3)} Q${pts(x - 6, y - 6, x, y - 6)} Q${pts(x + 6, y - 6, x + 6, y + 3)} Q${pts(x + 6, y + 11, x, y + 11)} Q${pts(x - 6, y + 11, x - 6, y + 3)} Z`, false);
            case 'o-small': return open(`M${pts(x - 4, y + 2)} Q${pts(x - 4, y - 3, x, y - 3)} Q${pts(x + 4, y - 3, x + 4, y + 2)} Q${pts(x + 4, y + 7, x, y + 7)} Q${pts(x - 4, y + 7, x - 4, y + 2)} Z`, false);
            // Reached when an expression names a mouth with no case above, which stops the drawing
            // instead of leaving the face without one.
            default: throw new Error(`no mouth "${expr.mouth}"`);
        }
    })();
    return wrap(body + lip);
}

// Cheekbones and the bridge of the nose: faint on grown faces, marked on angular ones.
function bones(g, shadow, strong) {
    const c = shade(shadow, -0.1);
    const o = strong ? 0.34 : 0.2;
    let out = `<path d="M${pts(g.fx(5, 20), g.eyeY + 4)} L${pts(g.fx(4, 22), g.noseY - 14)}" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="${f(o)}"/>`;
    for (const s of [-1, 1]) {
        out += `<path d="M${pts(g.fx(s * (g.cheekW - 8)), g.eyeY + 30)} Q${pts(g.fx(s * (g.cheekW - 14)), g.noseY + 4, g.fx(s * (g.cheekW - 24)), g.noseY + 16)}" fill="none" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="${f(o)}"/>`;
    }
    return out;
}

// Lines of a face that has lived: under the eyes for grown-ups; for the old also round the
// mouth, at the eye corners, across the brow and along the jowls.
function lines(ctx, shadow) {
    const { g } = ctx;
    const c = shade(shadow, -0.2);
    // Age works in steps. Any non-zero level draws the lines under the eyes, and below 1.5 the
    // nose-to-mouth fold is kept for men. From 1.5 both sexes get the fold and the eye corners get
    // lines, and from 2 the jowls and forehead follow.
    const old = g.lines >= 2;
    const mid = g.lines >= 1.5;
    const o = old ? 0.6 : 0.32;
    let out = '';
    for (const s of [-1, 1]) {
        const ex = g.fx(s * g.eyeDX, 6);
        const k = g.fs(s * g.eyeDX);
        // Measured from the head's own eye height, not the one eyeShape() returns, so these lines
        // stay put when an expression narrows or shuts the eyes.
        out += `<path d="M${pts(ex - s * 12 * k, g.eyeY + g.eyeH * 0.55 + 5)} Q${pts(ex + s * 2 * k, g.eyeY + g.eyeH * 0.55 + 10, ex + s * 16 * k, g.eyeY + g.eyeH * 0.5 + 4)}" fill="none" stroke="${c}" stroke-width="1.4" stroke-linecap="round" opacity="${f(o)}"/>`;
        // The fold from nose to mouth: faint on a grown man, deep at seventy.
        if (mid || ctx.look.sex === 'male') out += `<path d="M${pts(g.fx(s * 16, 16), g.noseY + 2)} Q${pts(g.fx(s * 25, 14), g.mouthY - 4, g.fx(s * 21, 12), g.mouthY + 8)}" fill="none" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="${f(old ? 0.55 : mid ? 0.32 : 0.22)}"/>`;
        if (mid) {
            const ox = ex + s * (g.eyeW * 0.5 + 4) * k;
            // The strokes fan out from 4 pixels past the eye's corner: one rising, one level and,
            // for the old, a third falling.
            out += `<path d="M${pts(ox, g.eyeY - 6)} L${pts(ox + s * 9 * k, g.eyeY - 10)} M${pts(ox, g.eyeY + 1)} L${pts(ox + s * 10 * k, g.eyeY + 1)}${old ? ` M${pts(ox, g.eyeY + 8)} L${pts(ox + s * 8 * k, g.eyeY + 12)}` : ''}" stroke="${c}" stroke-width="1.2" stroke-linecap="round" opacity="${f(old ? 0.5 : 0.35)}"/>`;
        }
        if (old) {
            // Uses the same jaw corner as faceOutline(), cheekW * jawK across and chinY - jawLift
            // down, so a change to the jaw there must be matched here.
            out += `<path d="M${pts(g.fx(s * (g.cheekW * g.jawK + 4)), g.chinY - g.jawLift - 14)} Q${pts(g.fx(s * (g.cheekW * g.jawK - 2)), g.chinY - g.jawLift + 2, g.fx(s * (g.cheekW * g.jawK - 12)), g.chinY - g.jawLift + 8)}" fill="none" stroke="${c}" stroke-width="1.4" stroke-linecap="round" opacity="0.4"/>`;
        }
    }
    if (old) {
        const y = g.eyeY - g.browLift - 26;
        for (let i = 0; i < 2; i += 1) out += `<path d="M${pts(g.fx(-30, 10), y - i * 9)} Q${pts(g.fx(0, 12), y - 5 - i * 9, g.fx(30, 10), y - i * 9)}" fill="none" stroke="${c}" stroke-width="1.3" stroke-linecap="round" opacity="0.35"/>`;
    }
    return out;
}
