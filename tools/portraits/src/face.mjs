// The head: face, ears, neck, eyes, brows, nose, mouth and cheeks.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf } from './colour.mjs';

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

export function faceOutline(g, male) {
    const { cx, faceW, cheekW, chinY, skullY } = g;
    const jawX = male ? cheekW * 0.7 : cheekW * 0.6;
    const jawY = male ? chinY - 26 : chinY - 28;
    const chinHalf = male ? 20 : 13;
    const side = (s) => {
        const x = (dx) => cx + s * dx;
        return [
            [x(faceW), skullY + 36],
            [x(faceW), skullY + 76, x(cheekW + 1), chinY - 86, x(cheekW - 3), chinY - 60],
            [x(cheekW - 8), chinY - 40, x(jawX + 8), jawY - 4, x(jawX), jawY],
            [x(chinHalf), chinY - 3],
        ];
    };
    const l = side(-1);
    const r = side(1);
    return `M${pts(...l[0])} C${pts(...l[1])} C${pts(...l[2])} L${pts(...l[3])} Q${pts(cx, chinY + 3, ...r[3])} L${pts(r[2][4], r[2][5])} C${pts(r[2][2], r[2][3], r[2][0], r[2][1], r[1][4], r[1][5])} C${pts(r[1][2], r[1][3], r[1][0], r[1][1], ...r[0])} L${pts(cx + faceW, skullY)} A${pts(faceW, faceW)} 0 0 0 ${pts(cx - faceW, skullY)} Z`;
}

export function neckPath(g) {
    const { cx, neckW, neckTop } = g;
    return `M${pts(cx - neckW, neckTop)} L${pts(cx - neckW - 1, 392)} Q${pts(cx - neckW - 4, 410, cx - neckW - 22, 424)} L${pts(cx + neckW + 22, 424)} Q${pts(cx + neckW + 4, 410, cx + neckW + 1, 392)} L${pts(cx + neckW, neckTop)} Z`;
}

function ear(g, s, skin, shadow) {
    const { cx, faceW, eyeY } = g;
    const x = (dx) => cx + s * dx;
    const top = eyeY - 20;
    const bottom = eyeY + 30;
    const outer = `M${pts(x(faceW - 4), top)} C${pts(x(faceW + 14), top - 8, x(faceW + 20), bottom - 10, x(faceW - 2), bottom)} Z`;
    const inner = `M${pts(x(faceW + 1), top + 8)} C${pts(x(faceW + 11), top + 6, x(faceW + 12), bottom - 16, x(faceW + 1), bottom - 10)}`;
    return `<path d="${outer}" fill="${skin}" stroke="${shade(shadow, -0.35)}" stroke-width="1.6"/><path d="${inner}" fill="none" stroke="${shadow}" stroke-width="2.4" stroke-linecap="round"/>`;
}

export function drawHead(ctx) {
    const { g, look, defs } = ctx;
    const skin = look.skin;
    const skinShadow = shadowOf(skin, 0.16, '#b0405a');
    const male = look.sex === 'male';
    const face = faceOutline(g, male);
    const faceClip = defs.clip(`<path d="${face}"/>`);
    ctx.faceClip = faceClip;
    ctx.faceD = face;
    const neck = neckPath(g);
    const neckClip = defs.clip(`<path d="${neck}"/>`);
    const sideShade = defs.linear([[0, skinShadow, 0], [0.55, skinShadow, 0], [1, skinShadow, 0.9]], 0, 0, 1, 0);
    const chinShadow = `<g clip-path="url(#${neckClip})"><path d="${face}" transform="translate(0 20)" fill="${shade(skinShadow, -0.08)}"/></g>`;
    const neckShade = defs.linear([[0, skinShadow, 0.7], [0.5, skinShadow, 0], [1, skinShadow, 0.5]], 0, 0, 1, 0);
    return {
        neck: `<path d="${neck}" fill="${skin}" stroke="${shade(skinShadow, -0.35)}" stroke-width="1.6"/><rect x="${f(g.cx - g.neckW - 24)}" y="${f(g.neckTop)}" width="${f(2 * g.neckW + 48)}" height="${f(130)}" fill="url(#${neckShade})" clip-path="url(#${neckClip})"/>${chinShadow}`,
        ears: ear(g, -1, skin, skinShadow) + ear(g, 1, skin, skinShadow),
        face: `<path d="${face}" fill="${skin}" stroke="${shade(skinShadow, -0.35)}" stroke-width="1.8"/><rect x="${f(g.cx - g.faceW)}" y="${f(g.skullY - 20)}" width="${f(2 * g.faceW)}" height="${f(g.chinY - g.skullY + 30)}" fill="url(#${sideShade})" clip-path="url(#${faceClip})"/>`,
        features: features(ctx, skin, skinShadow),
    };
}

function features(ctx, skin, skinShadow) {
    const { g, look, expr } = ctx;
    let out = '';
    out += blush(ctx);
    out += eye(ctx, -1) + eye(ctx, 1);
    out += brow(ctx, -1) + brow(ctx, 1);
    out += nose(g, skinShadow);
    out += mouth(ctx, skin);
    if (look.age === 'elder' || (look.age === 'adult' && look.sex === 'male')) out += lines(ctx, skinShadow);
    if (g.mature) out += bones(g, skinShadow);
    return out;
}

function blush(ctx) {
    const { g, look, expr, defs } = ctx;
    let amount = expr.blush;
    if (look.sex === 'female' || look.age === 'child') amount += 0.15;
    if (amount <= 0.05) return '';
    const colour = mix(look.skin, '#ff5a7a', 0.55);
    const blur = defs.blur(5);
    const y = g.eyeY + g.eyeH * 0.55 + 14;
    let out = `<g filter="url(#${blur})" opacity="${f(Math.min(0.85, amount))}">`;
    for (const s of [-1, 1]) out += `<ellipse cx="${f(g.cx + s * (g.eyeDX + 8))}" cy="${f(y)}" rx="20" ry="9" fill="${colour}"/>`;
    out += '</g>';
    if (amount > 0.6) {
        for (const s of [-1, 1]) {
            for (let i = 0; i < 3; i += 1) {
                const x = g.cx + s * (g.eyeDX + 1 + i * 7);
                out += `<path d="M${pts(x + 3, y - 4)} L${pts(x - 1, y + 4)}" stroke="${shade(colour, -0.2)}" stroke-width="1.6" stroke-linecap="round" opacity="0.6"/>`;
            }
        }
    }
    return out;
}

function eyeShape(ctx) {
    const shape = EYE_SHAPES[ctx.look.eyes.shape];
    if (!shape) throw new Error(`looks.json: ${ctx.look.id}.eyes.shape: unknown shape "${ctx.look.eyes.shape}" (known: ${Object.keys(EYE_SHAPES).join(', ')})`);
    let { h, tilt, drop = 0 } = shape;
    if (ctx.expr.eyes === 'narrow') { h *= 0.8; drop = Math.max(drop, 0.22); }
    if (ctx.expr.eyes === 'soft') { drop = Math.max(drop, 0.16); tilt -= 2; }
    if (ctx.expr.eyes === 'sleepy') drop = Math.max(drop, 0.42);
    return { h: ctx.g.eyeH * h, w: ctx.g.eyeW, tilt, drop };
}

function eye(ctx, s) {
    const { g, look, defs, expr } = ctx;
    const { w, h, tilt, drop } = eyeShape(ctx);
    const ex = g.cx + s * g.eyeDX;
    const ey = g.eyeY;
    const ink = mix(shade(look.hair.colour, -0.75), '#1a1020', 0.6);
    const male = look.sex === 'male';
    const lash = male ? 4.2 : 5.2;
    const closed = expr.eyes === 'closed' || (expr.eyes === 'wink' && s === 1);
    // Drawn as the right-hand eye (outer corner at +x) and mirrored for the left one.
    const t = `translate(${f(ex)} ${f(ey)}) scale(${s} 1)`;
    if (closed) {
        const d = `M${pts(-w * 0.5, 2)} Q${pts(0, -h * 0.55, w * 0.52, 2 - tilt * 0.4)}`;
        return `<g transform="${t}"><path d="${d}" fill="none" stroke="${ink}" stroke-width="${f(lash)}" stroke-linecap="round"/></g>`;
    }
    const topY = -h * 0.62 * (1 - drop) - h * 0.1 * drop;
    const I = [-w * 0.5, h * 0.1];
    const O = [w * 0.5, -tilt];
    const top = `M${pts(...I)} C${pts(-w * 0.3, topY - h * 0.02, w * 0.26, topY - tilt * 0.6, ...O)}`;
    const white = `${top} C${pts(w * 0.36, h * 0.46, -w * 0.26, h * 0.52, ...I)} Z`;
    const clip = defs.clip(`<path d="${white}" transform="${t}"/>`);
    const irisC = look.eyes.colour;
    const irisGrad = defs.linear([[0, shade(irisC, -0.62)], [0.42, shade(irisC, -0.12)], [0.8, shade(irisC, 0.28)], [1, shade(irisC, 0.5)]]);
    const rx = w * (g.mature ? 0.27 : 0.3);
    const ry = h * (g.mature ? 0.46 : 0.5);
    const ix = ex - s * w * 0.04;
    const iy = ey + h * 0.08;
    const lidShadow = defs.linear([[0, '#503048', 0.55], [1, '#503048', 0]]);
    let out = `<path d="${white}" transform="${t}" fill="#fbf9fb"/>`;
    out += `<g clip-path="url(#${clip})">`;
    out += `<rect x="${f(ex - w)}" y="${f(ey - h)}" width="${f(2 * w)}" height="${f(h * 0.6)}" fill="url(#${lidShadow})"/>`;
    out += `<ellipse cx="${f(ix)}" cy="${f(iy)}" rx="${f(rx)}" ry="${f(ry)}" fill="url(#${irisGrad})" stroke="${shade(irisC, -0.6)}" stroke-width="1.6"/>`;
    out += `<ellipse cx="${f(ix)}" cy="${f(iy + ry * 0.52)}" rx="${f(rx * 0.62)}" ry="${f(ry * 0.3)}" fill="${shade(irisC, 0.6)}" opacity="0.55"/>`;
    out += `<ellipse cx="${f(ix)}" cy="${f(iy + ry * 0.02)}" rx="${f(rx * 0.42)}" ry="${f(ry * 0.5)}" fill="${shade(irisC, -0.72)}"/>`;
    out += `<rect x="${f(ex - w)}" y="${f(ey - h)}" width="${f(2 * w)}" height="${f(h * 0.75 + topY + h)}" fill="url(#${lidShadow})" opacity="0.8"/>`;
    out += '</g>';
    // Highlights stay on the same side for both eyes: one light source.
    out += `<ellipse cx="${f(ix - rx * 0.36)}" cy="${f(iy - ry * 0.34)}" rx="${f(rx * 0.34)}" ry="${f(ry * 0.24)}" fill="#ffffff" transform="rotate(-20 ${f(ix - rx * 0.36)} ${f(iy - ry * 0.34)})"/>`;
    out += `<circle cx="${f(ix + rx * 0.4)}" cy="${f(iy + ry * 0.38)}" r="${f(Math.max(1.6, rx * 0.13))}" fill="#ffffff" opacity="0.9"/>`;
    // Lashes and lids.
    let lid = `<path d="${top}" fill="none" stroke="${ink}" stroke-width="${f(lash)}" stroke-linecap="round"/>`;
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

function brow(ctx, s) {
    const { g, look, expr } = ctx;
    const male = look.sex === 'male';
    const colour = shade(look.hair.colour, -0.35);
    const ex = g.cx + s * g.eyeDX;
    const { tilt, raise, asym } = expr.brow;
    const y = g.eyeY - g.browLift - raise - (s === 1 ? asym : 0) + (look.eyes.shape === 'sharp' ? 3 : 0);
    const inner = [ex - s * g.eyeW * 0.48, y + tilt * 0.8];
    const outer = [ex + s * g.eyeW * 0.56, y - tilt * 0.4 + 4];
    const peak = [ex + s * g.eyeW * 0.14, y - 5 - tilt * 0.2];
    const thick = male ? 6 : 3.6;
    const d = `M${pts(...inner)} Q${pts(...peak, ...outer)} Q${pts(peak[0], peak[1] + thick, inner[0], inner[1] + thick)} Z`;
    return `<path d="${d}" fill="${colour}" stroke="${colour}" stroke-width="1" stroke-linejoin="round"/>`;
}

function nose(g, shadow) {
    const { cx, noseY } = g;
    return `<path d="M${pts(cx + 2, noseY - 12)} Q${pts(cx + 5, noseY - 3, cx - 1, noseY + 1)}" fill="none" stroke="${shade(shadow, -0.15)}" stroke-width="2" stroke-linecap="round" opacity="0.7"/>`
        + `<circle cx="${f(cx - 3)}" cy="${f(noseY - 4)}" r="1.6" fill="#ffffff" opacity="0.5"/>`;
}

function mouth(ctx, skin) {
    const { g, expr } = ctx;
    const x = g.cx;
    const y = g.mouthY;
    const line = mix(shade(skin, -0.55), '#6a1a2a', 0.4);
    const inside = '#6e2430';
    const tongue = '#e0707a';
    const stroke = (d, w = 2.4) => `<path d="${d}" fill="none" stroke="${line}" stroke-width="${w}" stroke-linecap="round" stroke-linejoin="round"/>`;
    const open = (d, teeth = true) => {
        const clip = ctx.defs.clip(`<path d="${d}"/>`);
        let out = `<path d="${d}" fill="${inside}"/>`;
        out += `<g clip-path="url(#${clip})">`;
        if (teeth) out += `<rect x="${f(x - 20)}" y="${f(y - 8)}" width="40" height="${f(6.5)}" fill="#ffffff"/>`;
        out += `<ellipse cx="${f(x)}" cy="${f(y + 13)}" rx="11" ry="7" fill="${tongue}"/></g>`;
        return out + `<path d="${d}" fill="none" stroke="${line}" stroke-width="1.8" stroke-linejoin="round"/>`;
    };
    switch (expr.mouth) {
        case 'smile': return stroke(`M${pts(x - 14, y - 3)} Q${pts(x, y + 8, x + 14, y - 3)}`);
        case 'soft': return stroke(`M${pts(x - 9, y)} Q${pts(x, y + 5, x + 9, y)}`, 2.2);
        case 'calm': return stroke(`M${pts(x - 8, y + 1)} Q${pts(x, y + 3, x + 8, y + 1)}`, 2);
        case 'flat': return stroke(`M${pts(x - 9, y + 1)} L${pts(x + 9, y + 1)}`, 2.2);
        case 'frown': return stroke(`M${pts(x - 10, y + 4)} Q${pts(x, y - 3, x + 10, y + 4)}`, 2.3);
        case 'sad': return stroke(`M${pts(x - 8, y + 4)} Q${pts(x, y - 1, x + 8, y + 4)}`, 2.1);
        case 'smirk': return stroke(`M${pts(x - 10, y + 1)} Q${pts(x + 3, y + 5, x + 14, y - 5)}`, 2.3);
        case 'side': return stroke(`M${pts(x - 2, y + 2)} Q${pts(x + 5, y + 3, x + 10, y)}`, 2.1);
        case 'wobble': return stroke(`M${pts(x - 9, y + 2)} Q${pts(x - 5, y - 1, x - 1, y + 2)} Q${pts(x + 4, y + 5, x + 9, y + 1)}`, 2);
        case 'cat': return stroke(`M${pts(x - 12, y - 1)} Q${pts(x - 6, y + 6, x, y)} Q${pts(x + 6, y + 6, x + 12, y - 1)}`, 2.2);
        case 'grin': return open(`M${pts(x - 16, y - 4)} Q${pts(x, y - 1, x + 16, y - 4)} Q${pts(x + 12, y + 16, x, y + 17)} Q${pts(x - 12, y + 16, x - 16, y - 4)} Z`);
        case 'determined': return open(`M${pts(x - 10, y - 1)} L${pts(x + 10, y - 1)} Q${pts(x + 6, y + 7, x, y + 7)} Q${pts(x - 6, y + 7, x - 10, y - 1)} Z`, false);
        case 'fang': {
            const d = `M${pts(x - 14, y - 2)} Q${pts(x, y + 2, x + 14, y - 2)} Q${pts(x + 9, y + 11, x, y + 11)} Q${pts(x - 9, y + 11, x - 14, y - 2)} Z`;
            return open(d) + `<path d="M${pts(x + 6, y)} L${pts(x + 8.5, y + 6)} L${pts(x + 11, y - 0.6)} Z" fill="#ffffff"/>`;
        }
        case 'o': return open(`M${pts(x - 6, y + 3)} Q${pts(x - 6, y - 6, x, y - 6)} Q${pts(x + 6, y - 6, x + 6, y + 3)} Q${pts(x + 6, y + 11, x, y + 11)} Q${pts(x - 6, y + 11, x - 6, y + 3)} Z`, false);
        case 'o-small': return open(`M${pts(x - 4, y + 2)} Q${pts(x - 4, y - 3, x, y - 3)} Q${pts(x + 4, y - 3, x + 4, y + 2)} Q${pts(x + 4, y + 7, x, y + 7)} Q${pts(x - 4, y + 7, x - 4, y + 2)} Z`, false);
        default: throw new Error(`no mouth "${expr.mouth}"`);
    }
}

// Cheekbones and the bridge of the nose, drawn faintly on grown men.
function bones(g, shadow) {
    const c = shade(shadow, -0.1);
    let out = `<path d="M${pts(g.cx + 5, g.eyeY + 4)} L${pts(g.cx + 4, g.noseY - 14)}" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="0.35"/>`;
    for (const s of [-1, 1]) {
        out += `<path d="M${pts(g.cx + s * (g.cheekW - 8), g.eyeY + 30)} Q${pts(g.cx + s * (g.cheekW - 14), g.noseY + 4, g.cx + s * (g.cheekW - 24), g.noseY + 16)}" fill="none" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="0.3"/>`;
    }
    return out;
}

function lines(ctx, shadow) {
    const { g, look } = ctx;
    const c = shade(shadow, -0.2);
    const o = look.age === 'elder' ? 0.55 : 0.28;
    let out = '';
    for (const s of [-1, 1]) {
        const ex = g.cx + s * g.eyeDX;
        out += `<path d="M${pts(ex - s * 12, g.eyeY + g.eyeH * 0.55 + 5)} Q${pts(ex + s * 2, g.eyeY + g.eyeH * 0.55 + 10, ex + s * 16, g.eyeY + g.eyeH * 0.5 + 4)}" fill="none" stroke="${c}" stroke-width="1.4" stroke-linecap="round" opacity="${f(o)}"/>`;
        if (look.age === 'elder') {
            out += `<path d="M${pts(g.cx + s * 18, g.noseY + 2)} Q${pts(g.cx + s * 26, g.mouthY - 4, g.cx + s * 22, g.mouthY + 8)}" fill="none" stroke="${c}" stroke-width="1.6" stroke-linecap="round" opacity="0.5"/>`;
            out += `<path d="M${pts(ex + s * 22, g.eyeY - 4)} L${pts(ex + s * 30, g.eyeY - 7)} M${pts(ex + s * 22, g.eyeY + 2)} L${pts(ex + s * 30, g.eyeY + 2)}" stroke="${c}" stroke-width="1.2" stroke-linecap="round" opacity="0.5"/>`;
        }
    }
    return out;
}
